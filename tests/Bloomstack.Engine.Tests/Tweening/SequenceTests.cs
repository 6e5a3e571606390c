/*
 * Checks how a tween sequence lays out its members on one timeline and plays, loops, kills and
 * guards them. Each test builds nodes in a headless host, chains members onto a sequence, and then
 * advances time by hand with Step or StepSeconds before it reads values and callback records.
 * Nothing moves between those calls, so the expected numbers follow from the durations and the 60
 * frames a second step.
 */
namespace Bloomstack.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test method, so the scene, its clock and
    /// its tweens are not shared between tests.
    /// </summary>
    private readonly TestHost _s = new(withCanvas: false);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Read inside callbacks, this gives the time of the frame that ran them, so recorded times
    /// fall on frame boundaries.
    /// </summary>
    private double Now => _s.Scene.Clock.Time;

    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_times()
    {
        var node = _s.Node();
        var image = node.AddComponent<Image>();
        var rect = node.Rect;
        var events = new List<(string Name, double Time)>();
        // Append moves the end of the timeline, while Join and Insert place a member without
        // waiting for that end. The move takes 0 to 0.5, the joined scale 0 to 0.25, the interval
        // ends at 0.75 and the fade ends at 1.25; the rotation sits at 0.1 to 0.3.
        var sequence = Tween.Sequence(_s.Scene)
            .Append(rect.TweenLocalMoveX(100, 0.5f).SetEase(Ease.Linear))
            .Join(rect.TweenScale(2, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => events.Add(("callback", Now)))
            .Append(image.TweenAlpha(0, 0.5f).SetEase(Ease.Linear).OnStart(() => events.Add(("fade starts", Now))))
            .Insert(0.1f, rect.TweenRotation(90, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0, () => events.Add(("at zero", Now)))
            .OnComplete(() => events.Add(("done", Now)));
        Assert.Equal(1.25f, sequence.Duration, 5);
        // The three tweens and the fade belong to the sequence now, so the scene counts one
        // running item.
        Assert.Equal(1, _s.Scene.Tweens.Count);

        _s.StepSeconds(0.25f);
        Assert.Equal(50, rect.LocalPosition.X, 3);
        Assert.Equal(2, rect.LocalScale.X, 4);
        // The rotation began at 0.1, so at 0.25 it has run 0.15 of its 0.2 seconds: 0.75 * 90 =
        // 67.5.
        Assert.Equal(67.5f, rect.LocalRotation, 3);

        _s.StepSeconds(0.75f);
        Assert.Equal(100, rect.LocalPosition.X, 3);
        // One second in, the fade has run 0.25 of its 0.5 seconds.
        Assert.Equal(0.5f, image.Alpha, 3);

        _s.StepSeconds(0.5f);
        Assert.Equal(0, image.Alpha);
        Assert.Equal(["at zero", "callback", "fade starts", "done"], events.Select(e => e.Name));
        // A callback at time zero waits for the first frame, 1/60 s, and does not run while the
        // sequence is being built.
        Assert.Equal([0.0167, 0.75, 0.75, 1.25], events.Select(e => System.Math.Round(e.Time, 4)));
        Assert.False(sequence.IsActive);
        Assert.Equal(0, _s.Scene.Tweens.Count);
    }

    [Fact]
    public void Nested_loops_replay_the_inner_timeline_and_complete_once()
    {
        var node = _s.Node();
        var inner = 0;
        var outer = 0;
        var completed = 0;
        var starts = new List<float>();
        // One pass of the inner sequence is 0.1 out and 0.1 back, then the callback at 0.2. Two
        // passes take 0.4, and the outer sequence repeats that three times, 1.2 seconds in all.
        var innerSequence = Tween.Sequence(_s.Scene)
            .Append(node.Rect.TweenLocalMoveX(100, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
                .OnStart(() => starts.Add(node.Rect.LocalPosition.X)))
            .AppendCallback(() => inner++)
            .SetLoops(2);
        Tween.Sequence(_s.Scene)
            .Append(innerSequence)
            .AppendCallback(() => outer++)
            .SetLoops(3)
            .OnComplete(() => completed++);

        _s.StepSeconds(0.35f);
        Assert.Equal(1, inner);
        Assert.Equal(0, outer);
        // At 0.35 the second inner pass is 0.15 in, halfway through the return leg, so X is 50.
        Assert.Equal(50, node.Rect.LocalPosition.X, 3);

        _s.StepSeconds(2f);
        // Two inner passes in each of three outer loops give 6 calls; the outer callback runs once
        // per outer loop.
        Assert.Equal(6, inner);
        Assert.Equal(3, outer);
        Assert.Equal(1, completed);
        Assert.Equal(0, node.Rect.LocalPosition.X, 3);
        Assert.Equal(6, starts.Count);
        // A replayed member must start from 0 every time. If it read its start from a position
        // left over by the last pass, the later passes would drift.
        Assert.All(starts, x => Assert.Equal(0, x, 3));
    }

    [Fact]
    public void A_restarting_sequence_puts_its_values_back_at_each_loop()
    {
        var node = _s.Node();
        Tween.Sequence(_s.Scene)
            .AppendInterval(0.2f)
            .Append(node.Rect.TweenLocalMoveX(100, 0.2f).SetEase(Ease.Linear))
            .Append(node.Rect.TweenScale(3, 0.2f))
            .SetLoops(2);

        // One loop lasts 0.6, so this is 0.1 into the second, inside the interval. No member is
        // running there, and still both values must be back at their start.
        _s.StepSeconds(0.7f);
        Assert.Equal(0, node.Rect.LocalPosition.X, 3);
        Assert.Equal(1, node.Rect.LocalScale.X, 4);

        // At 1.3 seconds both loops (1.2) are over, and a restarting sequence stays at its end
        // values.
        _s.StepSeconds(0.6f);
        Assert.Equal(100, node.Rect.LocalPosition.X, 3);
        Assert.Equal(3, node.Rect.LocalScale.X, 4);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_without_calling_back()
    {
        var node = _s.Node();
        var calls = 0;
        var completed = 0;
        Tween.Sequence(_s.Scene)
            .Append(node.Rect.TweenLocalMoveX(100, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completed++);

        // The return leg starts at 0.5, so 0.75 is halfway back.
        _s.StepSeconds(0.75f);
        Assert.Equal(50, node.Rect.LocalPosition.X, 3);
        _s.StepSeconds(0.5f);
        Assert.Equal(0, node.Rect.LocalPosition.X, 3);
        // The callback sits at the turning point, 0.5. It runs on the way out and is not repeated
        // on the way back.
        Assert.Equal(1, calls);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_a_sequence_kills_what_is_inside()
    {
        var node = _s.Node();
        var calls = new List<string>();
        var move = node.Rect.TweenLocalMoveX(100, 0.5f).OnComplete(() => calls.Add("move"));
        var sequence = Tween.Sequence(_s.Scene).Append(move).AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("sequence"));
        var finishing = Tween.Sequence(_s.Scene).AppendInterval(1).AppendCallback(() => calls.Add("finishing"));
        _s.StepSeconds(0.25f);

        // Killing the sequence also ends its member, so the second Kill on the move has nothing
        // left to stop and must do no harm.
        sequence.Kill();
        move.Kill();
        // Completing on kill jumps to the end, and the callback at 1 second still runs although
        // only 0.25 has passed.
        finishing.Kill(complete: true);
        var x = node.Rect.LocalPosition.X;
        _s.StepSeconds(1f);

        Assert.False(move.IsActive);
        Assert.Equal(["finishing"], calls);
        Assert.Equal(x, node.Rect.LocalPosition.X);
    }

    [Fact]
    public void A_sequence_stops_silently_when_a_node_it_drives_is_destroyed()
    {
        var keep = _s.Node("Keep");
        var gone = _s.Node("Gone");
        var calls = 0;
        var sequence = Tween.Sequence(_s.Scene)
            .Append(keep.Rect.TweenScale(2, 0.2f))
            .Append(gone.Rect.TweenScale(2, 0.2f))
            .AppendCallback(() => calls++)
            .OnComplete(() => calls++);
        _s.StepSeconds(0.1f);

        // The tween of this node is due at 0.2 and has not begun yet. The whole sequence must
        // still end, without its callbacks and without a logged error.
        gone.Destroy();
        _s.StepSeconds(1f);

        Assert.False(sequence.IsActive);
        Assert.Equal(0, calls);
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void A_tween_joins_one_sequence_before_it_starts_and_never_loops_for_ever_there()
    {
        var node = _s.Node();
        var sequence = Tween.Sequence(_s.Scene);
        var member = node.Rect.TweenScale(2, 0.1f);
        sequence.Append(member);

        // A tween has one owner: it can't be added twice, nor to a second sequence, and a sequence
        // can't hold itself. An endless member is refused too, since the timeline would have no
        // end.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(member));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence(_s.Scene).Append(member));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(node.Rect.TweenLocalMoveX(1, 1).SetLoops(-1)));
        // Loops and delay shape the time a member takes up, so they are locked once it has joined.
        Assert.Throws<InvalidOperationException>(() => member.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => member.SetDelay(1));
        var nested = Tween.Sequence(_s.Scene);
        sequence.Append(nested);
        // A nested sequence is closed to new members as soon as its parent holds it.
        Assert.Throws<InvalidOperationException>(() => nested.AppendInterval(1));
        var running = node.Rect.TweenLocalMoveY(5, 1f);
        // This frame starts both the sequence and the free tween. From here the sequence takes no
        // more members and the running tween can't join one.
        _s.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence(_s.Scene).Append(running));
    }
}
