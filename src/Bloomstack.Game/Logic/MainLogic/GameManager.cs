using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Game.Data;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>
/// The rules singleton: holds the board being played, loads level files and maps their flower kinds to art, runs
/// the start of a level, keeps the level and idle-hint timers, decides success and failure, and hosts the props.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>, IBoardListener
{
    /// <summary>Art ids of the flowers, 1 to 45.</summary>
    public const int FlowerArtCount = LevelDesign.FlowerKinds;

    /// <summary>Seconds without a touch before the idle hint shows three flowers that could be gathered.</summary>
    public const float HintIdleSeconds = 10f;

    /// <summary>Level files exist for 1 to 50; later levels replay one from this range.</summary>
    public const int LastLevelFile = 50;
    public const int FirstReplayLevelFile = 20;

    /// <summary>The text of the tip shown when every pot is full.</summary>
    public const TextId NoMovesTextId = TextId.NoMoreMovesEveryPot;

    public GameScene GameScene = null!;
    public LevelInfo? LevelInfo;
    public List<int> FlowerIds = [];
    public bool IsStart;
    public bool IsFailing;
    public bool IsSucceed;
    public bool IsSkipLevel;
    public FlowerInfo? SelectedFlowerInfo;
    public float FreeOperateTime;
    public float IdleTime;
    public float PassLevelTime;
    public bool IsGuideOnlineTime;

    /// <summary>The player feed's banners have been scheduled once in this run.</summary>
    private bool _isNextPush;

    /// <summary>The level start goes on with the saved board rather than a fresh one.</summary>
    private bool _isResumedBoard;

    /// <summary>Counts level starts, so the waits of a start that a newer one replaced come to nothing.</summary>
    private int _levelStart;

    /// <summary>The start sequence holds one request of the input mask, which a newer start takes over.</summary>
    private bool _isStartMasked;

    /// <summary>The level start the withdrawal tutorial holds, its board dealt and waiting for the tutorial to end.</summary>
    private int _heldStart = -1;

    /// <summary>The level start whose board is being played; a newer start ends play until its own sequence ends.</summary>
    private int _playingStart = -1;

    /// <summary>The level start whose board is being played (or was last).</summary>
    public int PlayingStart => _playingStart;

    /// <summary>A level is being played: its start sequence has ended and it is not won.</summary>
    public bool IsPlaying => IsStart && !IsSucceed && _playingStart == _levelStart;

    private static PlayerRecord Record => PlayerManager.Instance.Record!;

    /// <summary>The server's tuning, or its built-in values before the first answer.</summary>
    internal static ConfigAnswer Config => PlayerManager.Instance.CurrentConfig;

    public void Init()
    {
        for (var id = 1; id <= FlowerArtCount; id++) FlowerIds.Add(id);
        InitLevel(false);
        UI.Panels.LuckyDrawPanel.LastPopTime = TimeUtils.Instance.TimeSeconds;
    }

    /// <summary>Starts a level: a fresh copy of the level file when replaying, else the saved board if there is one.</summary>
    public void InitLevel(bool isReplay)
    {
        _isResumedBoard = false;
        IsPracticing = false;
        _practiceEnded = null;
        PassLevelTime = 0;
        FreeOperateTime = 0;
        SelectedFlowerInfo = null;
        IsFailing = false;
        ClearLevel();

        if (PlayerManager.Instance.Record is not { } record)
        {
            DevLog.LogError("InitLevel: no player record yet");
            return;
        }
        if (isReplay || string.IsNullOrEmpty(record.LevelInfo))
        {
            record.ClearData(true);
            ResetLevel();
            record.LevelFlowerCount = LevelInfo!.GetFlowerCount();
            if (record.LevelFlowerCount % 3 != 0) DevLog.LogError("flower count not 3 divided!");
        }
        else
        {
            ResumeSavedBoard(record.LevelInfo);
        }
        // Only the board that goes on keeps what its merges counted up; a level started over earns it again.
        if (!_isResumedBoard) PlayerManager.Instance.DropLevelMergeGold();
        // The clock shows this level's time from the start, not the last level's until play begins.
        PanelManager.Instance.MainPanel?.RefreshRemainTime1();

        var start = ++_levelStart;
        RequestManager.Instance.CheckUser(isOk =>
        {
            if (isOk && start == _levelStart) BuildAndAnnounce(start);
        });
    }

    /// <summary>The saved board, whose ids are already art ids; a won or unreadable one gives way to the level file.</summary>
    private void ResumeSavedBoard(string text)
    {
        var saved = LevelFile.Read(text, out var fault);
        if (saved is null)
        {
            DevLog.LogError("Saved board " + fault + "; the level file is loaded instead");
            ResetLevel();
            return;
        }
        LevelInfo = saved;
        saved.Listener = this;
        if (!IsSuccess())
        {
            _isResumedBoard = true;
            return;
        }
        IsSucceed = true;
        ResetLevel();
    }

    private void BuildAndAnnounce(int start)
    {
        LevelInfo?.Init();
        HoldStartMask();
        TimeUtils.Instance.UntilCallback(static () => PanelManager.Instance.MainPanel is not null, () =>
        {
            if (start != _levelStart) return;
            SdkManager.flowerReport("levelstart", "", "");
            var record = Record;
            if (record.Level == 1 && !record.IsGoldGetLevel1 && record.GuideIndex >= 2) record.GuideIndex = 2;
            var mainPanel = PanelManager.Instance.MainPanel!;
            mainPanel.GoldItem.RefreshHint();
            mainPanel.RefreshLevelProgress();
            mainPanel.RefreshRemainTime1();
            mainPanel.RefreshClearObstacleBtn();
            if (OpensWithdrawalTutorial(record))
            {
                _heldStart = start;
                return;
            }
            Announce(start);
        });
    }

    /// <summary>The board is shown for a second (its flowers grow in) before it can be played.</summary>
    private void Announce(int start) => TimeUtils.Instance.Delay(1f, () =>
    {
        if (start == _levelStart) OfferPlay(start);
    });

    /// <summary>
    /// The withdrawal tutorial that held the level's start is over: the board it was dealt is the one played, with
    /// the clock as it stands. A level that was not held (or was dealt again meanwhile) starts afresh.
    /// </summary>
    public void GoOnWithHeldLevel()
    {
        if (_heldStart != _levelStart || LevelInfo is null || IsPlaying)
        {
            InitLevel(true);
            return;
        }
        _heldStart = -1;
        HoldStartMask();
        Announce(_levelStart);
    }

    /// <summary>
    /// Play begins as soon as the board is dealt and shown: the last level's reward screen may still be up, and the
    /// clock waits while it is. The level's announcements follow once nothing lies over the board.
    /// </summary>
    private void OfferPlay(int start)
    {
        if (IsFail())
        {
            ReleaseStartMask();
            OfferNoMovesTip();
            return;
        }
        var record = Record;
        var mainTarget = PlayerManager.Instance.MainTarget;
        IsGuideOnlineTime = !record.IsGuideDoneOnlineTime && mainTarget is not null && record.Level == mainTarget.Levels + 1;
        var noPassHint = record.Level == 1 || record.IsGuideMove || !string.IsNullOrEmpty(record.ComeOnGold) || IsGuideOnlineTime;
        // The clock keeps running while a later level loads; both timers count from the moment play begins.
        PassLevelTime = 0;
        FreeOperateTime = 0;
        var now = TimeUtils.Instance.TimeSeconds;
        UI.Panels.LuckyRewardPanel.GuardTime = now + Config.LuckyRewardQuietSeconds;
        if (UI.Panels.LuckyRewardPanel.LastPopTime < 1) UI.Panels.LuckyRewardPanel.LastPopTime = now;
        IsStart = true;
        IsSucceed = false;
        _playingStart = start;
        PanelManager.Instance.MainPanel?.SetPropState();
        ReleaseStartMask();
        if (!noPassHint && !_isNextPush)
        {
            _isNextPush = true;
            PanelManager.Instance.MainPanel?.WithdrawalBanner.NextPush();
        }
        OpenLevelStart(start, !noPassHint);
    }

    /// <summary>Nothing can be touched while a level starts.</summary>
    private void HoldStartMask()
    {
        if (_isStartMasked) return;
        _isStartMasked = true;
        PanelManager.Instance.SetMask(true);
    }

    /// <summary>Ends the start sequence's hold on the input mask (once, whichever start raised it).</summary>
    public void ReleaseStartMask()
    {
        if (!_isStartMasked) return;
        _isStartMasked = false;
        PanelManager.Instance.SetMask(false);
    }

    /// <summary>
    /// Loads a fresh board from the level file of the record's level. A missing, broken or empty file gives way to
    /// the next level file that can be played; when none can, the player is told, over an empty board.
    /// </summary>
    public void ResetLevel()
    {
        RandomFlowerIds();
        LevelInfo = LoadPlayableLevel(GetLevelConfigPath(Record.LevelId)) ?? NoPlayableLevel();
        LevelInfo.Listener = this;
        foreach (var table in LevelInfo.TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        foreach (var layer in pot.LayerInfos)
        foreach (var flower in layer.FlowerInfos)
        {
            if (flower.Id > FlowerIds.Count)
            {
                DevLog.LogError("flowerInfo.Id:" + flower.Id + " > FlowerIds.Count");
                flower.Id = 1;
            }
            else
            {
                flower.Id = FlowerIds[flower.Id - 1];
            }
        }
    }

    /// <summary>
    /// The level file at the path when it has flowers to play; else, after one report of what is wrong with it, the
    /// first level file after it (wrapping round) that has. The search is quiet: missing files are the rule there.
    /// </summary>
    private LevelInfo? LoadPlayableLevel(string path)
    {
        if (ResourceManager.Instance.GetTextAsset(path) is not { } asset) return NextPlayableLevel(path);
        var level = LevelFile.Read(asset.Text, out var fault);
        if (level is not null && level.GetFlowerCount() > 0) return level;
        ReportUnplayable(path, fault ?? "has no flowers to play");
        return NextPlayableLevel(path);
    }

    private static LevelInfo? NextPlayableLevel(string path)
    {
        var number = int.Parse(path.AsSpan(path.LastIndexOf('_') + 1), CultureInfo.InvariantCulture);
        for (var step = 1; step < LastLevelFile; step++)
        {
            var candidate = LevelFile.ResourcePath((number - 1 + step) % LastLevelFile + 1);
            if (GameContext.Services.Resources.GetTextAsset(candidate) is not { } asset) continue;
            if (LevelFile.Read(asset.Text, out _) is { } level && level.GetFlowerCount() > 0)
            {
                DevLog.Log("Playing " + candidate + " in place of " + path);
                return level;
            }
        }
        return null;
    }

    private LevelInfo NoPlayableLevel()
    {
        DevLog.LogError("No level file can be played");
        PanelManager.Instance.MessagePanel.Show(NoPlayableLevelText, null);
        return new LevelInfo { Id = Record.LevelId };
    }

    /// <summary>The level files themselves are what is broken, so the table texts may not cover it: plain words.</summary>
    public const string NoPlayableLevelText = "None of the game's levels can be played: its level files are damaged. Please reinstall the game.";

    // Each unplayable file is reported once a session, however often it is tried.
    private readonly HashSet<string> _reportedLevelFiles = new(StringComparer.Ordinal);

    private void ReportUnplayable(string path, string fault)
    {
        if (_reportedLevelFiles.Add(path)) DevLog.LogError("Level file " + path + " " + fault + "; the next playable level is played instead");
    }

    /// <summary>Reads and checks a level file; reports the missing path or the fault (once) and gives null.</summary>
    private LevelInfo? LoadLevelFile(string path)
    {
        var asset = ResourceManager.Instance.GetTextAsset(path);
        if (asset is null) return null;
        var level = LevelFile.Read(asset.Text, out var fault);
        if (level is null) ReportUnplayable(path, fault!);
        return level;
    }

    /// <summary>Destroys every level view below the scene root and drops the board.</summary>
    public void ClearLevel()
    {
        if (GameScene is not null)
        {
            foreach (var level in GameScene.Node.GetComponentsInChildren<Level>(includeInactive: true))
                level.Destroy();
        }
        LevelInfo = null;
    }

    /// <summary>
    /// A touch or a merge on the board: the player is not idle, so both idle counts start again and the idle hint,
    /// which holds the clock while it is up, goes as it does for a button.
    /// </summary>
    public void NotePlayerActive()
    {
        FreeOperateTime = 0;
        IdleTime = 0;
        PanelManager.Instance.MainPanel?.SetIdleHint(false);
    }

    /// <summary>
    /// Play stops for the level editor: a start under way comes to nothing, the input mask it held goes, and the
    /// level clock and the idle hint rest until the next level starts.
    /// </summary>
    public void StopPlay()
    {
        IsPracticing = false;
        _practiceEnded = null;
        _levelStart++;
        ReleaseStartMask();
        IsStart = false;
        SelectedFlowerInfo = null;
        ClearLevel();
    }

    /// <summary>Game seconds until the idle hint of a move is due; null while no level is being played.</summary>
    public float? SecondsToHint => IsPlaying ? MathF.Max(0, HintIdleSeconds - FreeOperateTime) : null;

    /// <summary>The per-frame tick: level time and the idle hint, only while a level is being played.</summary>
    public void Update()
    {
        // A later level waiting on the server has a board without views: nothing to time and nothing to hint at.
        if (!IsPlaying) return;
        var dt = GameContext.Clock.DeltaTime;
        PassLevelTime += dt;
        FreeOperateTime += dt;
        if (FreeOperateTime < HintIdleSeconds) return;
        FreeOperateTime = 0;
        HintGetCanMergeFlower();
    }

    public string GetLevelConfigPath(int levelId) => LevelFile.ResourcePath(LevelFileNumber(LevelIdFor(levelId)));

    /// <summary>
    /// The level a number plays: its own file where there is one (a level the editor saved past the shipped ones
    /// included); past the last shipped file without a file of its own, a random one of the replayed range.
    /// </summary>
    public static int LevelIdFor(int level) =>
        level <= LastLevelFile || GameContext.Services.Resources.GetTextAsset(LevelFile.ResourcePath(LevelFileNumber(level))) is not null
            ? level
            : Random.Shared.Next(FirstReplayLevelFile, LastLevelFile + 1);

    /// <summary>
    /// The file a level number plays, apart from the random replay past the last file: the server's alpha setting
    /// swaps the first two levels for gentler ones. The level editor edits this file for the number.
    /// </summary>
    public static int LevelFileNumber(int levelId)
    {
        if (!Config.AlternativeMode) return levelId;
        return levelId switch { 1 => 22, 2 => 21, _ => levelId };
    }

    public void RandomFlowerIds() => FlowerKindOrder.Deal(FlowerIds, Random.Shared);

    /// <summary>One art id per pot of the level for the success bouquets: the level's kinds, repeated to fill.</summary>
    public List<int> GetLevelFlowerIds(int level)
    {
        var ids = new List<int>();
        var file = LoadLevelFile(GetLevelConfigPath(level));
        if (file is null) return ids;
        var pots = 0;
        foreach (var table in file.TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        {
            pots++;
            foreach (var layer in pot.LayerInfos)
            foreach (var flower in layer.FlowerInfos)
            {
                var id = FlowerIds[Math.Clamp(flower.Id - 1, 0, FlowerIds.Count - 1)];
                if (!ids.Contains(id)) ids.Add(id);
            }
        }
        var kinds = ids.Count;
        if (pots < kinds) return ListUtil.RandomList(ids, pots);
        // More pots than kinds: each round appends a fresh shuffle of the kinds, so a level with many pots and
        // few kinds still gets one bouquet per pot, every kind about equally often.
        while (ids.Count < pots && kinds > 0)
        {
            var round = ListUtil.RandomList(ids.GetRange(0, kinds));
            ids.AddRange(round.Take(pots - ids.Count));
        }
        return ids;
    }

    public bool IsSuccess()
    {
        if (IsSkipLevel || LevelInfo is null) return true;
        var board = new RecordBoard(LevelInfo);
        return BoardRules.IsWon(ref board);
    }

    /// <summary>Plays the end of a won level and sends the pass-level request; IsSucceed is already set.</summary>
    public void Success(float delayTime)
    {
        // Held until the server has counted the win, however long that takes; the retry box sits above the mask.
        PanelManager.Instance.SetMask(true);
        SdkManager.flowerReport("levelend", "time", ((int)PassLevelTime).ToString(CultureInfo.InvariantCulture));
        TimeUtils.Instance.Delay(delayTime, () =>
        {
            var duration = LevelInfo?.PlayFlowerBouquetTween() ?? 0f;
            TimeUtils.Instance.Delay(duration + 1f, () => RequestManager.Instance.PassLevel(answer =>
            {
                PanelManager.Instance.SetMask(false);
                // The small withdrawals' amounts stay the server's (reward details): it books those, not the balance.
                if (Record.Level is 2 or 3) PanelManager.Instance.CloseAllPanel();
                PanelManager.Instance.Show<UI.Panels.PassLevelSuccessPanel>(answer);
                PanelManager.Instance.MainPanel?.GoldItem.RefreshHint();
                SdkManager.Vibrate(1000);
            }));
        });
    }

    /// <summary>Whether no pot free of ice and weed has a free slot in its top layer.</summary>
    public bool IsFail()
    {
        if (LevelInfo is null) return true;
        var board = new RecordBoard(LevelInfo);
        return BoardRules.IsLost(ref board);
    }

    /// <summary>No pot has a free slot: a tip says so, and closing it offers the failure.</summary>
    internal void OfferNoMovesTip()
    {
        if (IsPracticing) EndPractice(false);
        else PanelManager.Instance.Show<TipPanel>(NoMovesTextId, () => Fail(false));
    }

    /// <summary>Offers the failure once (the revive panel); a board that is won in fact is not failed.</summary>
    public void Fail(bool isTime)
    {
        if (IsSuccess())
        {
            IsFailing = false;
            return;
        }
        if (IsFailing) return;
        IsFailing = true;
        PanelManager.Instance.Show<UI.Panels.RevivePanel>(isTime);
    }
}
