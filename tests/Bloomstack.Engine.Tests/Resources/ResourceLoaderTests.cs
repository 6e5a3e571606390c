/*
 * Checks how the resource loader turns extensionless paths under the content root into assets.
 * Content writes real files below the test host's content root, and Loader reads them back through
 * the host's services. A miss is remembered, so a test that adds a file after a failed lookup has
 * to invalidate that path first.
 */
namespace Bloomstack.Engine.Tests;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TestHost _t = new(withCanvas: false);

    public void Dispose() => _t.Dispose();

    private ResourceLoader Loader => _t.Host.Services.Resources;

    private void Content(string relative, byte[] bytes)
    {
        var path = Path.Combine(_t.ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void A_missing_path_gives_null_until_the_file_exists_and_the_cache_is_told()
    {
        Assert.Null(Loader.GetTextAsset("LevelConfigs/Level_9"));
        Content("LevelConfigs/Level_9.json", "{}"u8.ToArray());
        // Still null although the file now exists, because the first miss was cached.
        Assert.Null(Loader.GetTextAsset("LevelConfigs/Level_9"));
        Loader.InvalidateText("LevelConfigs/Level_9");
        Assert.Equal("{}", Loader.GetTextAsset("LevelConfigs/Level_9")!.Text);
        Assert.Null(Loader.GetSprite("Atlas/Nothing"));
        Assert.Null(Loader.GetTemplate("Panels/Nothing"));
    }

    [Fact]
    public void Text_assets_lose_their_byte_order_mark_but_keep_their_bytes()
    {
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. "{\"a\":1}"u8];
        Content("Tables/t.json", bytes);
        var asset = Loader.GetTextAsset("Tables/t")!;
        Assert.Equal("{\"a\":1}", asset.Text);
        // Bytes keeps the three mark bytes that Text drops: 10 bytes here against 7 characters.
        Assert.Equal(bytes, asset.Bytes);
        Assert.Equal("t", asset.Name);
    }

    [Fact]
    public void The_json_file_wins_over_other_extensions()
    {
        Content("Data/x.txt", "text"u8.ToArray());
        Content("Data/x.json", "json"u8.ToArray());
        Assert.Equal("json", Loader.GetTextAsset("Data/x")!.Text);
    }

    [Theory]
    [InlineData("../data/secret")]
    [InlineData("LevelConfigs/../../data/secret")]
    [InlineData("..\\data\\secret")]
    [InlineData("ABSOLUTE")]
    [InlineData("")]
    public void Paths_cannot_leave_the_content_root(string path)
    {
        Directory.CreateDirectory(_t.DataDir);
        var secret = Path.Combine(_t.DataDir, "secret.json");
        // The file really exists, so null for a path that reaches it means refusal and not a plain
        // miss.
        File.WriteAllText(secret, "{}");
        // An attribute cannot hold a path made at run time, so a marker row is swapped for the
        // full path, without the extension the loader adds.
        if (path == "ABSOLUTE") path = Path.ChangeExtension(secret, null);
        Assert.Null(Loader.GetTextAsset(path));
    }
}
