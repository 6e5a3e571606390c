using System.Diagnostics;
using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Measures headless frames full of running tweens, sequences, skeletal animations and confetti: time per frame and
/// bytes allocated per frame once everything runs (the goal is none).
/// </summary>
public sealed class BenchTweensCommand : ToolCommand
{
    public override string Name => "bench tweens";
    public override string Summary => "frame cost and allocation of tweens, animations and particles";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--nodes N", "animated nodes (default 2000)"),
        new("--frames N", "frames measured (default 600)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var nodes = options.Int("--nodes", 2000, min: 1);
        var frames = options.Int("--frames", 600, min: 1);
        var dataDir = Path.Combine(Path.GetTempPath(), "bloomstack-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { ContentRoot = dataDir, DataDir = dataDir }, NoTextService.Instance, 540, 960,
                log: new EngineLog { WriteToStdErr = false });
            var scene = host.Scene;
            var callbacks = 0;
            var clip = new AnimationClipBuilder("stand")
                .Rotation("", (0f, 0f), (0.5f, 10f), (1f, 0f))
                .Scale("", (0f, Vector3.One), (0.5f, new Vector3(1.1f)), (1f, Vector3.One))
                .Alpha("", (0f, 1f), (1f, 0.5f))
                .Build();
            var skeletons = new SkeletonData(clip);
            for (var i = 0; i < nodes; i++)
            {
                var node = scene.CreateNode("Node" + i);
                node.Rect.Center(20, 20, i % 50 * 20, i / 50 * 20);
                var image = node.AddComponent<Image>();
                node.Rect.TweenScale(1.2f, 0.3f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                image.TweenColor(Color.Red, 0.5f).SetLoops(-1, LoopType.Yoyo);
                if (i % 10 == 0)
                {
                    Tween.Sequence(scene)
                        .Append(node.Rect.TweenLocalMoveX(100, 0.2f))
                        .Join(node.Rect.TweenRotation(45, 0.2f))
                        .AppendCallback(() => callbacks++)
                        .Append(node.Rect.TweenLocalMoveX(0, 0.2f))
                        .SetLoops(-1);
                }
                if (i % 40 == 0)
                {
                    var skeleton = node.AddComponent<SkeletonAnimation>();
                    skeleton.Data = skeletons;
                    skeleton.Play(0, "stand", loop: true);
                }
            }
            var burst = scene.CreateNode("Confetti").AddComponent<ParticleBurst>();
            burst.Count = 300;
            burst.Play();

            void Frame()
            {
                if (!burst.IsPlaying) burst.Play();
                host.Step();
            }

            for (var i = 0; i < 120; i++) Frame();
            var watch = new Stopwatch();
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            for (var i = 0; i < frames; i++) Frame();
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Console.WriteLine($"nodes {nodes}, running tweens {scene.Tweens.Count}, skeletons {nodes / 40 + 1}, confetti {burst.Count}");
            Console.WriteLine($"frames {frames}: {watch.Elapsed.TotalMilliseconds / frames:F3} ms a frame, " +
                              $"{allocated} bytes allocated in all, {callbacks} sequence callbacks");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
