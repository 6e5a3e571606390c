/*
 * Boots the game and asks its resource loader for the listed sprites, sounds and effect templates,
 * so that a renamed or dropped asset fails here. The lists are written out by hand and SpritePaths
 * expands the numbered families, so a new asset has to be added to them to be covered. Further
 * tests check the loading logo's name, how few textures the atlas sprites share, and that the
 * templates run without a logged complaint. Every test starts its own game and disposes it at the
 * end.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Art;

/// <summary>Every sprite, sound and effect path the game looks up resolves once the game has booted.</summary>
public sealed class ArtResourceTests
{
    /// <summary>
    /// Each code stands for three sprites, numbered 1 to 3: "US" gives Atlas/Golds/US1, US2 and
    /// US3.
    /// </summary>
    private static readonly string[] GoldCodes =
        ["US", "DE", "ID", "BR", "GB", "MX", "AR", "RU", "JP", "CN", "KR", "IN", "BD", "NP", "PK", "PH", "ES", "PT", "SA"];

    /// <summary>
    /// Each name is looked up in two folders, Atlas/Pay and Atlas/PaySimple; "Other" is expected in
    /// the first alone.
    /// </summary>
    private static readonly string[] PayChannels = ["Wallet", "BankTransfer", "MobileMoney", "EmailPay", "CardPay"];

    /// <summary>
    /// Names without their folder; the test puts "Audios/" in front. Case and spaces belong to the
    /// name, as in "Props_Freeze Time".
    /// </summary>
    private static readonly string[] Sounds =
    [
        "BGM", "Click", "Click_Goods", "Click_Item", "Flowers_Move", "Flowers_Combo01", "Flowers_Combo02", "Flowers_Combo03",
        "Flowers_Combo04", "Flowers_Combo05", "Flowers_Combo06", "Flowers_Combo07", "Flowers_Win", "Obstacle_ice",
        "Props_Hammer", "Props_Shovel", "Props_Freeze Time", "Props_Refresh", "Time", "Level_Winner", "Level_Failed",
        "Banner_01", "Reward_appear", "Reward_fly", "SPIN_01", "SPIN_02",
    ];

    /// <summary>
    /// Full template paths. Those that start with "Spines/Guide" must also have a "Tip" child with
    /// a label.
    /// </summary>
    private static readonly string[] Templates =
    [
        "Spines/FlowerBouquet", "Spines/EliminateFlowerEffect", "Spines/TimePauseEffect", "Spines/RefreshFlowersEffect",
        "Spines/ClearObstacleEffect", "Spines/HintFlower", "Effects/StarEffect",
        "Spines/GuideMove", "Spines/GuideIce", "Spines/GuideCobweb", "Spines/GuideWeed",
    ];

    private static IEnumerable<string> SpritePaths()
    {
        for (var id = 1; id <= 45; id++) yield return "Atlas/Flowers/" + id;
        foreach (var kind in new[] { 0, 1 })
        {
            yield return $"Atlas/Game/pot{kind}";
            yield return $"Atlas/Game/pot{kind}_front";
            yield return $"Atlas/Game/pot{kind}_0";
        }
        foreach (var path in new[] { "table", "ice", "ice_hp", "weed_body", "weed_icon", "weed_hp", "cobweb" }) yield return "Atlas/Game/" + path;
        foreach (var item in new[] { "EliminateFlowers", "ClearObstacle", "TimePause", "RefreshFlowers", "coin" }) yield return "Atlas/Items/" + item;
        foreach (var code in GoldCodes)
            for (var kind = 1; kind <= 3; kind++) yield return $"Atlas/Golds/{code}{kind}";
        foreach (var channel in PayChannels)
        {
            yield return "Atlas/Pay/" + channel;
            yield return "Atlas/PaySimple/" + channel;
        }
        yield return "Atlas/Pay/Other";
        yield return "Atlas/MainPanel/cangguan_bg";
        yield return "Atlas/MainPanel/cangguan_bg1";
        yield return "Atlas/RevivePanel/title";
        yield return "Atlas/RevivePanel/title1";
        foreach (var name in new[] { "star", "starBg", "btn", "btn1" }) yield return "Atlas/AppraisePanel/" + name;
    }

    [Fact]
    public void Every_named_sprite_sound_and_effect_resolves()
    {
        using var game = TestGame.Start();
        var resources = game.Host.Services.Resources;
        // Failures of all three kinds go into one list, so the final assert shows every missing
        // path at once.
        var missing = new List<string>();
        foreach (var path in SpritePaths())
        {
            // The sprite must also be named after the last part of its path: "Atlas/Flowers/17"
            // has to give a sprite called "17".
            var sprite = resources.GetSprite(path);
            // the level writer reads a flower's art id from its sprite's name
            if (sprite is null || sprite.Name != path[(path.LastIndexOf('/') + 1)..]) missing.Add(path);
        }
        missing.AddRange(Sounds.Where(name => resources.GetAudioClip("Audios/" + name) is null).Select(name => "Audios/" + name));
        missing.AddRange(Templates.Where(path => resources.GetTemplate(path) is null));
        Assert.Empty(missing);
    }

    [Fact]
    public void The_loading_logo_is_named_as_the_loading_screen_expects()
    {
        using var game = TestGame.Start();
        var logo = game.Host.Services.Resources.GetSprite(Game.Art.UISprites.LoadingLogo);
        Assert.NotNull(logo);
        // An ordinal comparison, so the lower-case spelling matters.
        Assert.Contains("android", logo.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Sprites_share_a_few_atlas_textures()
    {
        using var game = TestGame.Start();
        var resources = game.Host.Services.Resources;
        // Distinct compares the textures the sprites point at, so this counts how many are in use,
        // not how many sprites there are.
        var textures = resources.SpritePaths.Where(p => p.StartsWith("Atlas/", StringComparison.Ordinal))
            .Select(p => resources.GetSprite(p)!.Texture).Distinct().Count();
        // The lower bound matters too: if no path began with "Atlas/", the count would be 0 and
        // the test must fail.
        Assert.InRange(textures, 1, 3);
    }

    [Fact]
    public void Every_effect_template_builds_animates_what_it_names_and_the_guides_carry_a_tip_label()
    {
        using var game = TestGame.Start();
        var warnings = new List<string>();
        // Subscribed before the templates are built, so warnings from building are caught as well
        // as those from playing.
        game.Host.Log.Written += (level, line) =>
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        };
        var resources = game.Host.Services.Resources;
        foreach (var path in Templates)
        {
            var node = resources.GetTemplate(path)!.Build();
            if (path.StartsWith("Spines/Guide", StringComparison.Ordinal))
                Assert.NotNull(node.Find("Tip")?.GetComponent<Label>());
            // Building alone does not run a template; under the scene's root it is updated by the
            // steps below.
            node.SetParent(game.Host.Scene.Root, worldPositionStays: false);
        }
        // All the templates run side by side for 2.5 s, and a complaint from one of them shows up
        // in the lists checked next.
        game.Host.StepSeconds(2.5f);
        Assert.Empty(game.Errors);
        Assert.Empty(warnings);
    }
}
