using System.Diagnostics;
using System.Text.Json;
using Bloomstack.Engine;
using Bloomstack.Engine.Window;
using SkiaSharp;

namespace Bloomstack.Tools.Bench.Startup;

/// <summary>
/// The start-up bench's anchor: what any program on the same libraries pays for its first frame. A fresh process
/// opens the window, draws a line of text with Skia, puts it on the GPU and shows it, then prints the time since the
/// process started and its resident memory (now and at peak) as one JSON line. Run straight from the tools' entry
/// point, ahead of their command line, so nothing of the tools is in the time.
/// </summary>
internal static class BareFirstFrame
{
    public static readonly string[] Arguments = ["bench", "startup", "--bare-first-frame"];

    public static bool IsAsked(IReadOnlyList<string> args) => args.SequenceEqual(Arguments);

    public static int Run()
    {
        var log = new EngineLog { WriteToStdErr = true };
        RaylibWindow.Open(new WindowOptions { Width = 540, Height = 960, Title = "Bloomstack start-up anchor" }, log);
        try
        {
            var info = new SKImageInfo(320, 64, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            using (var font = new SKFont(SKTypeface.Default, 40))
            using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
            {
                canvas.Clear(SKColors.Transparent);
                canvas.DrawText("Bloomstack", 10, 48, SKTextAlign.Left, font, paint);
            }
            var text = DirectDraw.Load(info.Width, info.Height, bitmap.Bytes);
            DirectDraw.BeginFrame();
            DirectDraw.Clear(new Color(0.98f, 0.94f, 0.86f));
            DirectDraw.Draw(text, new RectF(0, 0, info.Width, info.Height), new RectF(110, 440, info.Width, info.Height),
                System.Numerics.Vector2.Zero, 0, new DirectTint(Color.White));
            DirectDraw.EndFrame();
            using var self = Process.GetCurrentProcess();
            var result = new AnchorResult((DateTime.Now - self.StartTime).TotalMilliseconds, self.WorkingSet64 / 1048576.0, self.PeakWorkingSet64 / 1048576.0);
            Console.WriteLine(JsonSerializer.Serialize(result));
            return 0;
        }
        finally
        {
            RaylibWindow.Close();
        }
    }
}

internal sealed record AnchorResult(double FirstFrameMs, double ResidentMb, double PeakResidentMb);
