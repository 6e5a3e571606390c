/*
 * Runs labels through the real Skia text service on a headless host and looks at the textures that
 * reach the renderer. AddLabel puts a label into the scene, and DrawnTextures steps one frame and
 * returns the texture of each draw command. Comparing textures between frames shows whether a
 * label was laid out again or reused its layout.
 */
using System.Numerics;
using Bloomstack.Engine.Text;

namespace Bloomstack.Engine.Tests.Text;

/// <summary>Labels drawn through the real text service on a headless host.</summary>
public sealed class LabelTextTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bloomstack-text-tests", Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new() { WriteToStdErr = false };
    private readonly SkiaTextService _text;
    private readonly HeadlessHost _host;

    public LabelTextTests()
    {
        // Room for a single layout, so two labels already exceed the cache's budget.
        _text = new SkiaTextService(_log, maxLayouts: 1);
        _host = new HeadlessHost(new HostOptions { ContentRoot = _root, DataDir = _root }, _text, 540, 960, log: _log);
    }

    /// <summary>
    /// The host goes first because it was handed the text service and the log. A content folder
    /// that was never created raises an IOException too, which is ignored.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _text.Dispose();
        _log.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private Label AddLabel(string text, float y)
    {
        var node = _host.Scene.CreateNode(text);
        node.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, y), new(500, 100));
        var label = node.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    private Texture?[] DrawnTextures()
    {
        _host.Step();
        return _host.Renderer.Commands.Select(c => c.Texture).ToArray();
    }

    [Fact]
    public void Layouts_on_screen_outlive_the_cache_budget()
    {
        AddLabel("first", 10);
        AddLabel("second", 200); // the cache holds one layout, but both are drawn every frame

        var frame1 = DrawnTextures();
        var frame2 = DrawnTextures();

        // Frame two must reuse the textures of frame one. A cache that kept strictly to its budget
        // would dispose one label's texture while drawing the other.
        Assert.Equal(frame1, frame2);
        Assert.All(frame2, texture => Assert.False(texture!.IsDisposed));
    }

    [Fact]
    public void A_label_whose_texture_was_disposed_lays_out_again()
    {
        AddLabel("evicted", 10);
        var before = DrawnTextures().Single()!;
        before.Dispose(); // what the cache does to an entry evicted while its label was hidden

        // The text is unchanged, so the disposed texture alone must make the label ask for a new
        // layout.
        var after = DrawnTextures().Single()!;

        Assert.NotSame(before, after);
        Assert.False(after.IsDisposed);
    }

    [Fact]
    public void An_unchanged_label_is_not_laid_out_again()
    {
        var label = AddLabel("steady", 10);

        var first = DrawnTextures().Single();
        var second = DrawnTextures().Single();

        Assert.Same(first, second);
        Assert.True(label.PreferredHeight > 40);
    }

    [Fact]
    public void Labels_follow_the_current_language_unless_they_name_their_own()
    {
        // This character has one code point but is drawn differently in Chinese and Japanese, so
        // the pixels reveal which language was used.
        var follower = AddLabel("直", 10);
        var own = AddLabel("直", 200);
        own.Language = "zh";
        _text.CurrentLanguage = "zh";
        var chinese = PixelsOf(follower);

        _text.CurrentLanguage = "ja";
        var japanese = PixelsOf(follower);

        Assert.NotEqual(chinese, japanese);
        Assert.Equal(chinese, PixelsOf(own));
    }

    private byte[] PixelsOf(Label label)
    {
        // Hides the other labels so that a single draw command is left. The chosen label is
        // switched on again, since an earlier call may have hidden it.
        foreach (var other in _host.Scene.Root.Children) other.SetActive(other == label.Node);
        var texture = DrawnTextures().Single()!;
        return texture.Pixels!.ToArray();
    }
}
