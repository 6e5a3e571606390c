using Bloomstack.Engine;

namespace Bloomstack.Game.Templates.Effects;

/// <summary>Starts an effect's animation as soon as the effect is in the scene.</summary>
public sealed class EffectClip : Component
{
    public const string DefaultClip = "animation";

    public SkeletonAnimation Animation = null!;
    public string Clip = DefaultClip;
    public bool Loop;

    protected override void Start() => Animation.Play(0, Clip, Loop);
}
