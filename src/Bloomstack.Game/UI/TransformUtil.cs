using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

public static class TransformUtil
{
    public static void RemoveAllChildren(Node parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--) parent.GetChild(i).Destroy();
    }

    /// <summary>Puts a freshly built effect or guide animation on its parent's pivot, at full size, upright.</summary>
    public static void ResetTransform(RectTransform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.Rotation = 0;
    }
}
