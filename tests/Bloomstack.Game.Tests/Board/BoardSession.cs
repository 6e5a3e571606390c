using System.Globalization;
using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Tests.Board;

/// <summary>
/// A game on the headless host playing fixture levels written into a content folder of its own. The board is
/// started by hand (the start-up routine and its server round trip are not part of these tests), then played
/// through the real input path.
/// </summary>
internal sealed class BoardSession : IDisposable
{
    private BoardSession(TestGame game, string contentRoot)
    {
        Game = game;
        ContentRoot = contentRoot;
    }

    public TestGame Game { get; }
    public string ContentRoot { get; }
    public HeadlessHost Host => Game.Host;
    public GameManager Manager => GameManager.Instance;
    public LevelInfo Board => Manager.LevelInfo!;
    public PlayerRecord Record => PlayerManager.Instance.Record!;

    /// <summary>Writes the level files, boots, and plays the record's level (the first file's) until it has started.</summary>
    public static BoardSession Start(LevelInfo first, params LevelInfo[] more) =>
        Start(record => record.Level = record.LevelId = first.Id, [first, .. more]);

    public static BoardSession Start(Action<PlayerRecord> setUp, params LevelInfo[] levels) => Boot(setUp, true, levels);

    /// <summary>Without waiting for the start: a board that is full from the outset never starts.</summary>
    public static BoardSession StartFull(LevelInfo level) => Boot(record => record.Level = record.LevelId = level.Id, false, [level]);

    public static BoardSession Boot(Action<PlayerRecord> setUp, bool waitForStart, LevelInfo[] levels, bool devMode = true)
    {
        var contentRoot = Path.Combine(Path.GetTempPath(), "bloomstack-board-" + Guid.NewGuid().ToString("N"));
        foreach (var level in levels) WriteLevel(contentRoot, level.Id, LevelFile.Write(level));
        // The shipped configuration tables, beside the fixture levels.
        Directory.CreateSymbolicLink(Path.Combine(contentRoot, "Tables"), Path.Combine(Bloomstack.Game.Startup.GameIdentity.FindContentRoot(), "Tables"));
        var game = TestGame.Start(contentRoot, devMode: devMode);
        var session = new BoardSession(game, contentRoot);
        Assert.True(game.Host.StepUntil(() => game.GameStart.IsBooted, 30), "the game never finished booting");
        var record = PlayerManager.Instance.Record!;
        PastTheTutorials(record);
        setUp(record);
        // The server records one level at a time: it is told the level the fixture starts the player on.
        if (Bloomstack.Game.Net.NetSettings.ServerOrigin == SharedTestServer.Origin)
            SharedTestServer.Running.SetLevelsPassedAsync(record.UUId, record.Level - 1).GetAwaiter().GetResult();
        session.Manager.InitLevel(true);
        if (waitForStart) session.WaitForStart();
        else game.Host.StepSeconds(1.5f);
        return session;
    }

    /// <summary>
    /// A player who has seen every guide, announcement and the rating offer, so that a test meets only what it
    /// sets up itself.
    /// </summary>
    public static void PastTheTutorials(PlayerRecord record)
    {
        record.GuideIndex = 8;
        record.IsGuideMove = record.IsGuideIce = record.IsGuideCobweb = record.IsGuideWeed = false;
        record.IsGoldReduceLevel1 = record.IsGoldReduceLevel2 = true;
        record.IsShowUnlockEliminateFlowers = record.IsShowUnlockClearObstacle = record.IsShowUnlockTimePause = record.IsShowUnlockRefreshFlowers = false;
        record.IsAppraise = true;
    }

    public static void WriteLevel(string contentRoot, int id, string text)
    {
        var path = Path.Combine(contentRoot, "LevelConfigs", string.Format(CultureInfo.InvariantCulture, "Level_{0}.json", id));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void WaitForStart()
    {
        Assert.True(Host.StepUntil(() => Manager.IsStart && !Manager.IsSucceed && PanelManager.Instance.ShowMaskCount == 0, 30),
            "the level never finished its start sequence");
    }

    /// <summary>Replays the level from its file.</summary>
    public void Replay()
    {
        Manager.InitLevel(true);
        WaitForStart();
    }

    public FlowerPotInfo Pot(int table, int pot) => Board.TableInfos[table].FlowerPotInfos[pot];

    /// <summary>The level-local kind of an art id (the level file's number).</summary>
    public int Kind(int artId) => Manager.FlowerIds.IndexOf(artId) + 1;

    public string Slots(LayerInfo layer) => BoardFixture.Slots(layer, id => Kind(id).ToString(CultureInfo.InvariantCulture));

    public string TopSlots(int table, int pot) => Slots(Pot(table, pot).GetTopLayerInfo());

    public FlowerInfo FlowerAt(int table, int pot, int slot) => Pot(table, pot).GetTopLayerInfo().GetFlowerInfo(slot)!;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Where a player grabs a flower: the middle of its picture.</summary>
    public static Vector2 Grip(FlowerInfo flower) => flower.Flower!.Icon.Rect.WorldBounds.Center;

    /// <summary>Drags a flower with the pointer so that it lands on a slot of a pot's top layer, and lets go.</summary>
    public void DragTo(FlowerInfo flower, int table, int pot, int slot, Vector2 offset = default)
    {
        var anchor = Pot(table, pot).GetTopLayerInfo().Layer!.SlotAt(slot);
        var from = Grip(flower);
        var shift = Flat(anchor.Position) - Flat(flower.Flower!.Rect.Position) + offset;
        Host.Drag(from, from + shift);
    }

    /// <summary>Clicks a flower, then clicks a pot (on its body, below the flowers).</summary>
    public void ClickFlowerThenPot(FlowerInfo flower, int table, int pot)
    {
        Host.Tap(Grip(flower));
        Host.StepSeconds(0.25f);
        var view = Pot(table, pot).FlowerPot!;
        Host.Tap(view.Rect.TransformPoint(new Vector2(0, -60)));
    }

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(ContentRoot, recursive: true); } catch (IOException) { }
    }
}
