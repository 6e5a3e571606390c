using System.Numerics;
using Bloomstack.Engine.Window.Tests.Support;
using Bloomstack.Testing.Window;

namespace Bloomstack.Engine.Window.Tests;

/// <summary>A real window on a virtual screen draws a small scene; its screenshot is checked pixel by pixel.</summary>
[Collection(OneWindow.Name)]
public sealed class WindowRenderingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the Guid gives every test its own
    /// folder, which OpenHost uses as both content root and data directory.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bloomstack-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, hence the Exists check. Setting KEEP to
        // some value leaves the screenshot on disk for a look by eye.
        if (Directory.Exists(_folder) && Environment.GetEnvironmentVariable("KEEP") is null) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Screenshot_shows_the_scene_upright_with_sprites_clips_effects_and_widgets()
    {
        using var screen = VirtualScreen.Acquire();
        // This has to come before OpenHost, because the window opens on the display the process
        // points at by then.
        screen.UseInThisProcess();
        var png = Path.Combine(_folder, "shots", "scene.png");
        var errors = new List<string>();

        int exitCode;
        using var text = new StripeTextService(new EngineLog { WriteToStdErr = false });
        // Nothing here creates the "shots" folder, so the host must do so when it saves the
        // picture. The text service is declared outside the block and therefore outlives the host
        // that uses it.
        using (var host = OpenHost(new WindowOptions { Title = "window test", Width = 540, Height = 960, ExitAfterSeconds = 0.3, ScreenshotPath = png }, text, errors))
        {
            // With black behind everything, a blended pixel equals colour times alpha, and an
            // empty place is exactly (0, 0, 0).
            host.ClearColor = Color.Black;
            TestScene.Build(host.Scene);
            exitCode = host.Run();
        }

        Assert.Equal(0, exitCode);
        Assert.Empty(errors);
        var shot = PngPixels.Load(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Mismatches are gathered rather than asserted one by one, so a single failing run names
        // every wrong place and the colour found there.
        var wrong = TestScene.Expectations
            .Where(e => !e.Matches(shot.At(e.X, e.Y)))
            .Select(e => $"{e.What} at ({e.X},{e.Y}): got {shot.At(e.X, e.Y)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // A glow fades, so only its hue and its reach are certain.
        var glow = shot.At(312, 412);
        // The white square of "Glowing" starts at x = 300 + 4 texels of 4 px = 316. This point
        // lies 4 px outside it, so its blue can come only from the glow.
        Assert.True(glow.B > 40 && glow.R < 10 && glow.G < 10, $"glow beside the sprite: got {glow}");
        // This is 14 px from the square's edge, past the 12 px that 3 texels of 4 px cover, so it
        // must be pure black.
        Assert.Equal(((byte)0, (byte)0, (byte)0), shot.At(302, 412));

        // Real glyphs: some of the label's box is lit, most is not, and nothing spills beyond it.
        var lit = Count(shot, 20, 700, 300, 60, p => p.R > 200 && p.G > 200 && p.B > 200);
        // The box holds 300 x 60 = 18000 pixels. Fewer than 150 lit would mean missing text, and
        // more than 9000 would mean a filled block instead of letters.
        Assert.InRange(lit, 150, 300 * 60 / 2);
        // The bands cover y 680 to 697 and 762 to 779, leaving 2 px unchecked on either side of
        // the box at 700 to 759.
        Assert.Equal(0, Count(shot, 20, 680, 300, 18, p => p != (0, 0, 0)) + Count(shot, 20, 762, 300, 18, p => p != (0, 0, 0)));
    }

    [Fact]
    public void A_frame_that_throws_is_logged_once_and_the_window_still_ends_on_time()
    {
        using var screen = VirtualScreen.Acquire();
        screen.UseInThisProcess();
        var errors = new List<string>();
        Faulty faulty;

        int exitCode;
        using var text = new StripeTextService(new EngineLog { WriteToStdErr = false });
        using (var host = OpenHost(new WindowOptions { Title = "window test", Width = 540, Height = 960, ExitAfterSeconds = 0.3 }, text, errors))
        {
            faulty = host.Scene.CreateNode("Faulty").AddComponent<Faulty>();
            exitCode = host.Run();
        }

        Assert.Equal(0, exitCode);
        // A second frame ran after the first fault: a loaded machine may run few more in the time.
        Assert.True(faulty.Updates >= 2, $"only {faulty.Updates} frames ran");
        Assert.Single(errors, e => e.StartsWith("Frame failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_real_click_and_key_press_reach_the_button_and_the_typed_text_with_y_up()
    {
        var script = PlayOnAButton<UserScript>(s => s.Clicks++);

        Assert.True(script.Clicks == 1, $"clicks {script.Clicks}, pointer seen at {script.PointerSeen}, typed '{script.Typed}'");
        Assert.InRange(script.PointerSeen.X, 138, 142);
        Assert.InRange(script.PointerSeen.Y, 148, 152);
        Assert.Equal("a", script.Typed);
        Assert.True(script.KeyPressSeen, "the A key was never seen as pressed");
    }

    [Fact]
    public void Presses_and_releases_inside_one_frame_still_click_and_press_keys()
    {
        var script = PlayOnAButton<QuickUser>(s => s.Clicks.Add(s.Frame));

        // Each sent while its frame ran, so both events wait for the same poll.
        Assert.True(script.Clicks.Count == 2, $"clicks in frames [{string.Join(", ", script.Clicks)}], pointer seen at {script.PointerSeen}");
        Assert.Equal("aa", script.Typed);
        Assert.True(script.KeyPressFrames.Count == 2 && script.KeyPressFrames[0] != script.KeyPressFrames[1],
            $"A pressed in frames [{string.Join(", ", script.KeyPressFrames)}]");
    }

    [Fact]
    public void A_still_window_sleeps_and_a_change_redraws_only_its_rectangle_while_the_screenshot_shows_it_all()
    {
        using var screen = VirtualScreen.Acquire();
        screen.UseInThisProcess();
        var errors = new List<string>();
        using var text = new StripeTextService(new EngineLog { WriteToStdErr = false });
        Changer changer;

        long framesRun;
        using (var host = OpenHost(new WindowOptions { Title = "window test", Width = 540, Height = 960, ExitAfterSeconds = 30 }, text, errors))
        {
            var canvas = host.Scene.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.Rect.Stretch();
            canvas.AddComponent<Image>().Color = Color.Red;
            var square = new Node("Square", canvas);
            square.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(20, 20));
            changer = square.AddComponent<Changer>();
            changer.Host = host;
            Assert.Equal(0, host.Run());
            framesRun = host.FramesRun;
        }

        Assert.Empty(errors);
        // The first frames, the frame the change is due, the one after it, the one at the end: not 60 a second.
        Assert.InRange(framesRun, 3, 10);
        // The frame it asked for half a second after the change came, though another frame came between.
        Assert.InRange(changer.PictureAt - changer.ChangedAt, 0.5, 5);
        Assert.True(changer.DamageOfChange is { } d && d.XMin >= 90 && d.XMax <= 130 && d.YMin >= 90 && d.YMax <= 130,
            $"the change redrew {changer.DamageOfChange}");
        var png = Path.Combine(_folder, "still.png");
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(png, changer.Picture!);
        var shot = PngPixels.Load(png);
        Assert.Equal(((byte)0, (byte)255, (byte)0), shot.At(110, 110));
        Assert.Equal(((byte)255, (byte)0, (byte)0), shot.At(300, 300));
    }

    /// <summary>
    /// A blue square that turns green half a second in, asking for just the frames it needs; half a second later it
    /// takes the window's picture and ends the host. Its times are the scene's, so a slow machine only slows it.
    /// </summary>
    private sealed class Changer : Component
    {
        private const double Wait = 0.5;
        private Image _image = null!;

        public WindowHost Host { get; set; } = null!;
        public double ChangedAt { get; private set; } = -1;
        public double PictureAt { get; private set; }
        public RectF? DamageOfChange { get; private set; }
        public byte[]? Picture { get; private set; }

        protected override void Start()
        {
            _image = AddComponent<Image>();
            _image.Color = Color.Blue;
        }

        protected override void Update()
        {
            var now = Scene!.Clock.UnscaledTime;
            if (ChangedAt < 0)
            {
                if (now < Wait)
                {
                    Scene.RequestFrameIn(Wait - now);
                    return;
                }
                _image.Color = new Color(0, 1, 0);
                ChangedAt = now;
                Scene.RequestFrameIn(Wait);
                return;
            }
            DamageOfChange ??= Host.LastDamage;
            if (now < ChangedAt + Wait) return;
            PictureAt = now;
            Picture = Host.EncodePicture();
            Host.RequestQuit();
        }

        protected override bool NeedsEveryFrame => false;
    }

    /// <summary>Points at the button, then, each time inside one frame, clicks with no time held, clicks held 3 ms, and taps A twice.</summary>
    private sealed class QuickUser : Player
    {
        public int Frame { get; private set; }
        public List<int> Clicks { get; } = [];
        public List<int> KeyPressFrames { get; } = [];
        public Vector2 PointerSeen { get; private set; }
        public string Typed { get; private set; } = "";

        protected override void Update()
        {
            var input = Scene!.Events.Input!;
            Typed += input.TypedText.ToString();
            if (input.IsKeyPressed(Key.A)) KeyPressFrames.Add(Frame);
            switch (++Frame)
            {
                case 5:
                    var window = Raylib_cs.Raylib.GetWindowPosition();
                    Fake.MoveTo((int)window.X + 140, (int)window.Y + 960 - 150);
                    break;
                case 10:
                    PointerSeen = input.PointerPosition;
                    Fake.Click();
                    break;
                case 20:
                    Fake.Click(heldMs: 3);
                    break;
                case 30:
                    // Apart by a few tens of milliseconds, as a script types (the frame waits for this Update): two
                    // presses of one key the X server stamps with the same millisecond are taken by the library for an
                    // input method's duplicate and the second dropped.
                    Fake.TapKeyA();
                    Thread.Sleep(30);
                    Fake.TapKeyA();
                    break;
                case 40:
                    // Ends by frames, not by the clock: a loaded machine runs fewer frames in a second.
                    Host.RequestQuit();
                    break;
            }
        }
    }

    /// <summary>Acts as the user, one step every few frames: point at the button, press, release, type "a".</summary>
    private sealed class UserScript : Player
    {
        private int _frame;

        public int Clicks { get; set; }
        public Vector2 PointerSeen { get; private set; }
        public string Typed { get; private set; } = "";
        public bool KeyPressSeen { get; private set; }

        protected override void Update()
        {
            var input = Scene!.Events.Input!;
            Typed += input.TypedText.ToString();
            KeyPressSeen |= input.IsKeyPressed(Key.A);
            switch (++_frame)
            {
                case 5:
                    // The button's centre (140, 150) in y-up window pixels, in y-down screen pixels.
                    var window = Raylib_cs.Raylib.GetWindowPosition();
                    Fake.MoveTo((int)window.X + 140, (int)window.Y + 960 - 150);
                    break;
                case 10:
                    PointerSeen = input.PointerPosition;
                    Fake.LeftButton(down: true);
                    break;
                case 15:
                    Fake.LeftButton(down: false);
                    break;
                case 20:
                    Fake.KeyA(down: true);
                    break;
                case 25:
                    Fake.KeyA(down: false);
                    break;
                case 35:
                    // Ends by frames, not by the clock: a loaded machine runs fewer frames in a second.
                    Host.RequestQuit();
                    break;
            }
        }
    }

    /// <summary>A player script acting through the X server on a window with one button, run until it ends the host.</summary>
    private T PlayOnAButton<T>(Action<T> clicked) where T : Player, new()
    {
        using var screen = VirtualScreen.Acquire();
        screen.UseInThisProcess();
        var errors = new List<string>();
        using var text = new StripeTextService(new EngineLog { WriteToStdErr = false });
        using var fake = new FakeXInput(screen.Display);
        T script;
        using (var host = OpenHost(new WindowOptions { Title = "window test", Width = 540, Height = 960, ExitAfterSeconds = 20 }, text, errors))
        {
            // A button in the lower-left quarter: a y flip gone wrong puts the pointer in the upper half.
            var button = host.Scene.CreateNode("Button");
            button.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40, 100), new Vector2(200, 100));
            button.AddComponent<Image>();
            script = host.Scene.CreateNode("Script").AddComponent<T>();
            script.Fake = fake;
            script.Host = host;
            button.AddComponent<Button>().OnClick.AddListener(() => clicked(script));
            Assert.Equal(0, host.Run());
        }
        Assert.Empty(errors);
        return script;
    }

    /// <summary>What the scripts share: the X server's fake input and the host they end.</summary>
    private abstract class Player : Component
    {
        public FakeXInput Fake { get; set; } = null!;
        public GameHost Host { get; set; } = null!;
    }

    private WindowHost OpenHost(WindowOptions window, ITextService text, List<string> errors)
    {
        var log = new EngineLog { WriteToStdErr = false };
        // Subscribed before Open, so errors logged while the window opens are collected too. Lower
        // levels are ignored.
        log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        return WindowHost.Open(new HostOptions { ContentRoot = _folder, DataDir = _folder }, window, text, SilentAudioOutput.Instance, log);
    }

    private sealed class Faulty : Component
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            // Counted before the throw, so failed frames are included.
            Updates++;
            throw new InvalidOperationException("broken every frame");
        }
    }

    /// <summary>
    /// Counts the pixels that pass the test in a half-open rectangle whose lower-left corner is
    /// (x0, y0): with y0 = 700 and h = 60, the rows 700 to 759 are read.
    /// </summary>
    private static int Count(PngPixels shot, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        for (var x = x0; x < x0 + w; x++)
            if (test(shot.At(x, y))) n++;
        return n;
    }

    /// <summary>The scene, in screen pixels with y up, and what each place must show.</summary>
    private static class TestScene
    {
        private static readonly (byte, byte, byte) Black = (0, 0, 0);

        /// <summary>
        /// Each point is tied to a position in Build, so moving or resizing a shape there means
        /// changing its points here. They keep clear of edges, where a pixel could belong to either
        /// side.
        /// </summary>
        public static readonly Expectation[] Expectations =
        [
            new("flat red, bottom-left", 70, 70, (255, 0, 0)),
            new("nothing mirrored at the top", 70, 960 - 70, Black),
            new("atlas upper-left quadrant", 185, 95, (0, 255, 0)),
            new("atlas upper-right quadrant", 235, 95, (0, 0, 255)),
            new("atlas lower-left quadrant", 185, 45, (255, 255, 0)),
            new("atlas lower-right quadrant", 235, 45, (255, 0, 255)),
            new("sprite of the atlas's lower-right region", 350, 70, (255, 0, 255)),
            new("inside the clip", 70, 225, (255, 255, 0)),
            new("clipped away", 70, 275, Black),
            new("grey effect on red", 210, 250, (76, 76, 76)),
            new("half-transparent white over black", 350, 250, (128, 128, 128)),
            new("radial half fill, filled side", 45, 430, (255, 255, 255)),
            new("radial half fill, empty side", 95, 430, Black),
            new("outlined sprite", 192, 412, (255, 255, 255)),
            new("outline beside the sprite", 168, 412, (255, 0, 0)),
            new("beyond the outline", 162, 382, Black),
            new("button face", 30, 570, (200, 0, 200)),
            new("label's upper half", 120, 610, (255, 255, 255)),
            new("label's lower half", 120, 590, (0, 255, 255)),
            new("half-transparent red texel, straight, over black", 400, 600, (128, 0, 0)),
            new("the same texel premultiplied, over black", 490, 600, (128, 0, 0)),
        ];

        public static void Build(Scene scene)
        {
            var canvas = scene.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            // The canvas fills the window, so the offsets of its children are window pixels
            // counted from the lower-left corner.
            canvas.Rect.Stretch();

            Flat(canvas, "Red", 20, 20, 100, 100, Color.Red);

            var atlas = Quadrants();
            // Four texels over 100 px make 25 px each, so the quadrants meet at (210, 70) and each
            // expected point lies well inside one of them.
            Flat(canvas, "Atlas", 160, 20, 100, 100, Color.White).Sprite = new Sprite("atlas", atlas, new RectF(0, 0, 4, 4));
            // Source rectangles count from the top-left texel, as the rows are stored: (2, 2, 2,
            // 2) is the lower-right, magenta quadrant. Counted from the bottom it would come out
            // blue.
            Flat(canvas, "Region", 300, 20, 100, 100, Color.White).Sprite = new Sprite("region", atlas, new RectF(2, 2, 2, 2));

            // The mask is 50 px high and its child 100, so the child's part from y 200 to 250
            // shows and the part from 250 to 300 is cut off.
            var mask = Box(canvas, "Mask", 20, 200, 100, 50);
            mask.AddComponent<RectMask>();
            Flat(mask, "Clipped", 0, 0, 100, 100, new Color(1, 1, 0));

            // Pure red has a luminance of 0.299 x 255 = 76, the grey expected in all three
            // channels.
            Flat(canvas, "Grey", 160, 200, 100, 100, Color.Red).Effect = DrawEffect.Grey();
            // "Over" is a child of this black square and so is drawn on top of it: 0.5 x 255
            // rounds to 128.
            var under = Flat(canvas, "Under", 300, 200, 100, 100, Color.Black);
            Flat(under.Node, "Over", 0, 0, 100, 100, Color.White.WithAlpha(0.5f));

            // The centre is at x = 70. Half a turn must fill the left side, checked at 45, and
            // leave the right side empty, checked at 95.
            var radial = Flat(canvas, "Radial", 20, 380, 100, 100, Color.White);
            radial.Type = ImageType.Filled;
            radial.FillMethod = FillMethod.Radial360;
            radial.FillAmount = 0.5f;

            // Sixteen texels over 64 px make 4 px each, so the white square spans x 176 to 208. An
            // outline of 3 texels reaches 12 px further, to 164: x = 168 is red and x = 162 is
            // black.
            var outlined = Flat(canvas, "Outlined", 160, 380, 64, 64, Color.White);
            outlined.Sprite = new Sprite("square", Square(), new RectF(0, 0, 16, 16));
            outlined.Effect = DrawEffect.Outline(Color.Red, 3);

            var glowing = Flat(canvas, "Glowing", 300, 380, 64, 64, Color.White);
            glowing.Sprite = outlined.Sprite;
            glowing.Effect = DrawEffect.Glow(Color.Blue, 3);

            var button = Flat(canvas, "Button", 20, 560, 200, 80, new Color(200 / 255f, 0, 200 / 255f));
            button.Node.AddComponent<Button>();
            var label = new Node("Label", button.Node).AddComponent<Label>();
            // The label fills the button, so its halves meet at y = 600 and the points at 610 and
            // 590 fall on either side.
            label.Rect.Stretch();
            label.Text = "OK";

            // Straight alpha: blending multiplies the colour, and 255 x 128 / 255 gives 128 over
            // black.
            Flat(canvas, "Straight", 360, 560, 80, 80, Color.White).Sprite =
                new Sprite("straight", new Texture("straight", 1, 1, [255, 0, 0, 128], smooth: false), new RectF(0, 0, 1, 1));
            // Here red already carries its alpha, so it must be added unchanged. Multiplying it
            // again would give about 64 and fail the check.
            Flat(canvas, "Premultiplied", 450, 560, 80, 80, Color.White).Sprite =
                new Sprite("premultiplied", new Texture("premultiplied", 1, 1, [128, 0, 0, 128], smooth: false, premultiplied: true), new RectF(0, 0, 1, 1));

            // This rectangle is the one the glyph counts in the screenshot test scan, so both must
            // change together.
            var words = Box(canvas, "Words", 20, 700, 300, 60).AddComponent<Label>();
            words.Text = "Bloomstack";
            words.FontSize = 40;
            words.Color = Color.White;
        }

        private static Node Box(Node parent, string name, float x, float y, float w, float h)
        {
            var node = new Node(name, parent);
            // Zero anchors and a zero pivot make (x, y) the box's lower-left corner, measured from
            // the parent's lower-left corner.
            node.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
            return node;
        }

        private static Image Flat(Node parent, string name, float x, float y, float w, float h, Color color)
        {
            var image = Box(parent, name, x, y, w, h).AddComponent<Image>();
            image.Color = color;
            return image;
        }

        /// <summary>4 x 4, rows top-down: green | blue over yellow | magenta.</summary>
        private static Texture Quadrants()
        {
            var pixels = new byte[4 * 4 * 4];
            for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
            {
                (byte r, byte g, byte b) = (y < 2, x < 2) switch
                {
                    (true, true) => ((byte)0, (byte)255, (byte)0),
                    (true, false) => ((byte)0, (byte)0, (byte)255),
                    (false, true) => ((byte)255, (byte)255, (byte)0),
                    _ => ((byte)255, (byte)0, (byte)255),
                };
                // Four bytes per texel, in the order red, green, blue, alpha. Texel x = 2, y = 1
                // starts at (1 * 4 + 2) * 4 = 24 and is blue.
                pixels[(y * 4 + x) * 4] = r;
                pixels[(y * 4 + x) * 4 + 1] = g;
                pixels[(y * 4 + x) * 4 + 2] = b;
                pixels[(y * 4 + x) * 4 + 3] = 255;
            }
            // Without smoothing the texel edges stay hard, so a point inside a quadrant shows its
            // exact colour.
            return new Texture("quadrants", 4, 4, pixels, smooth: false);
        }

        /// <summary>16 x 16, an opaque white 8 x 8 square in a transparent border.</summary>
        private static Texture Square()
        {
            // A new array is all zeros, so the border is transparent. It is 4 texels wide, which
            // leaves room for an outline or glow of 3 within the sprite.
            var pixels = new byte[16 * 16 * 4];
            for (var y = 4; y < 12; y++)
            for (var x = 4; x < 12; x++)
                pixels.AsSpan((y * 16 + x) * 4, 4).Fill(255);
            return new Texture("square", 16, 16, pixels, smooth: false);
        }
    }

    private sealed record Expectation(string What, int X, int Y, (byte R, byte G, byte B) Color)
    {
        /// <summary>
        /// Three steps of slack per channel absorb rounding, such as 127 for 128. Bytes are
        /// subtracted as ints, so a negative difference does not wrap.
        /// </summary>
        public bool Matches((byte R, byte G, byte B) actual) =>
            Math.Abs(actual.R - Color.R) <= 3 && Math.Abs(actual.G - Color.G) <= 3 && Math.Abs(actual.B - Color.B) <= 3;
    }
}
