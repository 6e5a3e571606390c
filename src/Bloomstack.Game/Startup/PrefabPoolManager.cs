using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>Holds the root object of a template pool.</summary>
public sealed class PrefabPoolManager : Singleton<PrefabPoolManager>
{
    public RectTransform? Root;

    public void Init() => Root = GameContext.Scene.CreateNode("PrefabVORNPool").Rect;
}
