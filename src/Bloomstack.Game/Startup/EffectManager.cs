/*
 * Instantiates effect templates by path through ResourceManager, passing a lifetime with each one.
 * Effects for the whole panel go through PanelEffect, which parents them to the panel canvas,
 * while the bouquet, hint and star attach to a node the caller passes. When no node comes back,
 * the effect is skipped.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.SDK;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Startup;

/// <summary>Places the prop and reward effects; each is a template that removes itself after its lifetime.</summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    private const int EffectSiblingIndex = 2;

    /// <summary>A bouquet of flower <paramref name="id"/> popping up on a pot, drawn at <paramref name="layer"/>.</summary>
    public void ShowFlowerBouquet(Node parent, int id, float showTime, int layer)
    {
        var node = ResourceManager.Instance.Instantiate("Spines/FlowerBouquet", parent, showTime);
        if (node is null) return;
        node.GetComponent<FlowerBouquetAnim>()?.SetFlower(id);
        node.SiblingIndex = EffectSiblingIndex;
        TransformUtil.ResetTransform(node.Rect);
        // Set after the reset so that the pop starts from nothing: the scale runs from 0 to 1 over
        // 0.3, and OutBack carries it a little past 1 before it settles.
        node.Rect.LocalScale = Vector3.Zero;
        node.Rect.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(node);
        node.GetOrAddComponent<Canvas>().OverrideSorting = true;
        node.GetComponent<Canvas>()!.SortOrder = layer;
        // Reached only when the bouquet was created, and does nothing when the player's IsOnShake
        // is false.
        SdkManager.Vibrate(60);
    }

    public void EliminateFlowerEffect(float showTime) => PanelEffect("Spines/EliminateFlowerEffect", 1.2f);

    public void TimePauseEffect(float showTime) => PanelEffect("Spines/TimePauseEffect", 2f);

    public void RefreshFlowersEffect(float showTime) => PanelEffect("Spines/RefreshFlowersEffect", 2f);

    /// <summary>The dig-out effect over an obstacle at a world position.</summary>
    public void ClearObstacleEffect(Vector3 position)
    {
        var node = PanelEffect("Spines/ClearObstacleEffect", 2f);
        // Placed after PanelEffect has reset the transform, so the reset cannot overwrite it; an
        // obstacle at (1, 3, 0) puts the effect at (1, 5, 0).
        if (node is not null) node.Rect.Position = position + new Vector3(0, 2, 0);
    }

    public Node? FlowerHintEffect(Node parent) =>
        ResourceManager.Instance.Instantiate("Spines/HintFlower", parent, 2f);

    public void ShowStarEffect(Node parent, Vector3 pos, float destroyTime)
    {
        var node = ResourceManager.Instance.Instantiate("Effects/StarEffect", parent, destroyTime);
        // Relative to the parent, unlike the world position ClearObstacleEffect takes.
        if (node is not null) node.Rect.LocalPosition = pos;
    }

    private static Node? PanelEffect(string path, float lifetime)
    {
        var node = ResourceManager.Instance.Instantiate(path, PanelManager.Instance.PanelCanvas, lifetime);
        if (node is null) return null;
        node.SiblingIndex = EffectSiblingIndex;
        TransformUtil.ResetTransform(node.Rect);
        return node;
    }
}
