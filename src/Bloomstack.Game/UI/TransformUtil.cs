using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

public static class TransformUtil
{
    /// <summary>Puts a freshly built effect or guide animation on its parent's pivot, at full size, upright.</summary>
    public static void ResetTransform(RectTransform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.Rotation = 0;
    }
}
