/*
 * Plays keyed clips on a small node tree and checks the values they write to transforms, images
 * and the completion list. The constructor builds Obstacle/Body/Leaf, gives the player three clips
 * whose paths are relative to the player's node, and records every Complete event. Tests then call
 * Play and advance simulated time through the host, so each expected value is an interpolation at
 * a known clip time.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly TestHost _s = new(withCanvas: false);
    private readonly SkeletonAnimation _player;
    private readonly Node _body;
    private readonly Node _leaf;
    private readonly Image _leafImage;
    private readonly List<(int Track, string Name)> _completed = [];
    /// <summary>
    /// Two pixels, one per sprite. Both sprites share this texture, so the tests tell them apart by
    /// object identity.
    /// </summary>
    private static readonly Texture Pixels = new("art", 2, 1, [255, 255, 255, 255, 0, 0, 0, 255]);
    private static readonly Sprite Bud = new("bud", Pixels, new RectF(0, 0, 1, 1));
    private static readonly Sprite Bloom = new("bloom", Pixels, new RectF(1, 0, 1, 1));

    public SkeletonAnimationTests()
    {
        var root = _s.Node("Obstacle");
        _body = new Node("Body", root);
        _leaf = new Node("Leaf", _body);
        _body.AddComponent<Image>();
        _leafImage = _leaf.AddComponent<Image>();
        _player = root.AddComponent<SkeletonAnimation>();
        // The scale keys of LV_1 are given out of time order on purpose, so the builder has to
        // sort them. Its last key is at 0.4 s while the clip lasts 0.6 s, which leaves a stretch
        // where the final pose must hold.
        _player.Data = new SkeletonData(
            new AnimationClipBuilder("stand")
                .Rotation("Body", (0f, 0f), (0.5f, 10f), (1f, 0f))
                .Build(),
            new AnimationClipBuilder("LV_1", duration: 0.6f)
                .Position("Body/Leaf", (0f, Vector2.Zero), (0.4f, new Vector2(40, -20)))
                .Scale("Body", (0.4f, new Vector3(0.5f)), (0f, Vector3.One, Ease.InQuad))
                .Color("Body", (0f, Color.White), (0.4f, Color.Red))
                .Alpha("Body/Leaf", (0.2f, 1f), (0.4f, 0f))
                .Sprite("Body/Leaf", (0f, Bud), (0.3f, Bloom))
                .Build(),
            new AnimationClipBuilder("glow").Alpha("Body", (0f, 0.2f), (0.5f, 0.6f)).Build());
        _player.Complete += (track, name) => _completed.Add((track, name));
        // One frame runs before any test, so the nodes and the player are already live when Play
        // is called.
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_clip_shows_its_first_pose_at_once_and_animates_every_kind_of_track()
    {
        Assert.True(_player.Play(0, "LV_1", loop: false));
        // No step has run since Play, so Play itself must have applied the pose at time 0.
        Assert.Same(Bud, _leafImage.Sprite);
        Assert.Equal(Vector3.One, _body.Rect.LocalScale);

        // At 0.2 s the 0.4 s tracks are halfway: position is (20, -10) and green is 0.5. InQuad
        // turns 0.5 into 0.25, so scale is 1 - 0.5 * 0.25 = 0.875. Alpha has just reached its
        // first key and still reads 1.
        _s.StepSeconds(0.2f);
        Assert.True(Vector2.Distance(new Vector2(20, -10), _leaf.Rect.AnchoredPosition) < 1e-3f);
        Assert.Equal(1 - 0.5f * 0.25f, _body.Rect.LocalScale.X, 4);
        Assert.Equal(0.5f, _body.GetComponent<Image>()!.Color.G, 4);
        Assert.Equal(1f, _leafImage.Alpha, 4);
        Assert.Same(Bud, _leafImage.Sprite);

        // At 0.35 s the sprite key at 0.3 s has passed. Alpha is three quarters of the way from 1
        // at 0.2 s to 0 at 0.4 s, hence 0.25.
        _s.StepSeconds(0.15f);
        Assert.Same(Bloom, _leafImage.Sprite);
        Assert.Equal(0.25f, _leafImage.Alpha, 3);
    }

    [Fact]
    public void A_clip_played_once_reports_its_end_once_and_keeps_the_last_pose()
    {
        _player.Play(0, "LV_1", loop: false);
        // Stops one frame of 1/60 s short of the end, so the single step below is the one that
        // completes the clip.
        _s.StepSeconds(0.6f - 1 / 60f);
        Assert.Empty(_completed);

        _s.Step();
        Assert.Equal([(0, "LV_1")], _completed);
        Assert.Null(_player.CurrentAnimation(0));
        Assert.Equal(new Vector2(40, -20), _leaf.Rect.AnchoredPosition);
        // A finished clip leaves its track empty, so another second of frames must not report it
        // again.
        _s.StepSeconds(1f);
        Assert.Single(_completed);
    }

    [Fact]
    public void A_looping_clip_reports_each_loop_end_and_stands_still_at_time_scale_zero()
    {
        _player.Play(0, "stand", loop: true);
        // The clip lasts 1 s, so 3.25 s gives three loop ends and leaves it at 0.25 s, halfway to
        // the 10 degree key at 0.5 s: 5 degrees.
        _s.StepSeconds(3.25f);
        Assert.Equal([(0, "stand"), (0, "stand"), (0, "stand")], _completed);
        Assert.Equal("stand", _player.CurrentAnimation(0));
        Assert.Equal(5f, _body.Rect.LocalRotation, 3);

        // The player follows the scene clock, so a zero time scale freezes both the pose and the
        // loop reports.
        _s.Scene.Clock.TimeScale = 0;
        _s.StepSeconds(2f);
        Assert.Equal(3, _completed.Count);
        Assert.Equal(5f, _body.Rect.LocalRotation, 3);
    }

    [Fact]
    public void A_new_clip_replaces_the_one_on_its_track_and_other_tracks_play_on()
    {
        _player.Play(0, "LV_1", loop: false);
        _player.Play(1, "glow", loop: true);
        _s.StepSeconds(0.3f);
        _player.Play(0, "stand", loop: true);
        // After 0.3 + 0.5 s, glow has looped once and stands at 0.3 s, while stand is at its 0.5 s
        // key. LV_1 was replaced midway and reports no completion.
        _s.StepSeconds(0.5f);

        Assert.Equal("stand", _player.CurrentAnimation(0));
        Assert.Equal(10f, _body.Rect.LocalRotation, 3);
        Assert.Equal([(1, "glow")], _completed);
        // LV_1 had set the body's whole colour; track 1 applies after track 0, so glow's alpha stands.
        Assert.Equal(0.2f + 0.4f * (0.3f / 0.5f), _body.GetComponent<Image>()!.Alpha, 3);
    }

    [Fact]
    public void A_completion_handler_can_chain_the_next_clip()
    {
        // This handler runs inside the player's own update, so the player must accept a Play on
        // the track it is just finishing and must not clear the new clip afterwards.
        _player.Complete += (track, name) =>
        {
            if (name == "LV_1") _player.Play(track, "stand", loop: true);
        };
        _player.Play(0, "LV_1", loop: false);
        _s.StepSeconds(0.6f);
        Assert.Equal("stand", _player.CurrentAnimation(0));
        // Another 0.5 s lands exactly on stand's 10 degree key, which shows that the chained clip
        // began at its own time 0.
        _s.StepSeconds(0.5f);
        Assert.Equal(10f, _body.Rect.LocalRotation, 3);
    }

    [Fact]
    public void An_unknown_clip_logs_an_error_and_leaves_the_track_playing()
    {
        _player.Play(0, "stand", loop: true);
        Assert.True(_player.HasAnimation("LV_1"));
        Assert.False(_player.HasAnimation("LV_9"));

        // A failed Play returns false and must look the name up before touching the track, or the
        // running clip would be lost.
        Assert.False(_player.Play(0, "LV_9", loop: false));

        Assert.Equal("stand", _player.CurrentAnimation(0));
        Assert.Contains(_s.Errors, e => e.Contains("LV_9"));
    }
}
