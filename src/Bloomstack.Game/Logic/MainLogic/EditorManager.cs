using System.Globalization;
using System.Text;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.MainLogic.CoreGame.Solver;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>
/// The level editor's model: the level being laid out on the real board. While it holds one the game is in
/// editor mode, and the board views take drags and taps for editing instead of play.
/// </summary>
public sealed class EditorManager : Singleton<EditorManager>
{
    public const string NoLevelTip = "please add level!";

    public LevelInfo? LevelInfo;

    public bool IsEditor => LevelInfo is not null;

    private EditorLevelFiles? _files;

    /// <summary>The folder the editor loads from and saves to (the checkout's own files in development mode).</summary>
    public EditorLevelFiles Files => _files ??= EditorLevelFiles.For(GameContext.Services.Resources.ContentRoot, GameContext.DevMode);

    /// <summary>Drops the edited level and whatever board the game showed.</summary>
    public void ClearLevel()
    {
        GameManager.Instance.StopPlay();
        LevelInfo = null;
    }

    /// <summary>An empty level of the number's file (the file the game plays as that number).</summary>
    public void NewLevel(int level)
    {
        ClearLevel();
        LevelInfo = new LevelInfo { Id = GameManager.LevelFileNumber(level) };
        LevelInfo.Init();
    }

    /// <summary>Loads the file the game plays as the number, or starts an empty level when there is none.</summary>
    public void InitLevel(int level)
    {
        ClearLevel();
        var id = GameManager.LevelFileNumber(level);
        if (Files.ReadText(id) is not { } text)
        {
            NewLevel(level);
            return;
        }
        var loaded = LevelFile.Read(text, out var fault);
        if (loaded is null)
        {
            DevLog.LogError("Level file " + Files.PathOf(id) + " " + fault);
            PanelManager.Instance.ShowPopTip("level file unreadable: " + fault);
            return;
        }
        LevelInfo = loaded;
        LevelInfo.Init();
    }

    /// <summary>Adds an empty table to the edited level.</summary>
    public void AddTable()
    {
        if (LevelInfo is null)
        {
            PanelManager.Instance.ShowPopTip(NoLevelTip);
            return;
        }
        var table = new TableInfo { Size = new Vector2Float(500, 83) };
        table.Init(LevelInfo, 0);
        LevelInfo.TableInfos.Add(table);
    }

    /// <summary>
    /// The flowers shown below a view, counted by art id in order of first appearance; a count that is not a
    /// multiple of three is red, since those flowers could never all merge.
    /// </summary>
    public string GetFlowerCountDic(Engine.Node parent)
    {
        var counts = new List<(int Id, int Count)>();
        foreach (var flower in parent.GetComponentsInChildren<Flower>(includeInactive: true))
        {
            var id = flower.KindId;
            var at = counts.FindIndex(c => c.Id == id);
            if (at < 0) counts.Add((id, 1));
            else counts[at] = (id, counts[at].Count + 1);
        }
        var text = new StringBuilder();
        foreach (var (id, count) in counts)
        {
            var format = count % 3 != 0 ? "<color=#FFFF00>{0}</color>:<color=#FF0000>{1}</color>  " : "<color=#FFFF00>{0}</color>:{1}  ";
            text.Append(string.Format(CultureInfo.InvariantCulture, format, id, count));
        }
        return text.ToString();
    }

    /// <summary>Writes the edited level to its file (asking before replacing one); the callback runs once it is written.</summary>
    public void SaveData(Action? callback)
    {
        if (LevelInfo?.Level is not { } view)
        {
            PanelManager.Instance.ShowPopTip(NoLevelTip);
            return;
        }
        view.SaveData(callback);
    }

    /// <summary>The edited level as its file would hold it now, read from the laid-out views.</summary>
    internal LevelInfo? Snapshot() => LevelInfo?.Level is { } view ? LevelWriter.Collect(view.Node) : null;

    /// <summary>
    /// Runs the level check (the rules and the solver of the level tools) on the level as laid out now, on a worker
    /// so the board stays live; the answer comes back on the main thread.
    /// </summary>
    internal void CheckLevel(Action<LevelVerdict> answer)
    {
        if (Snapshot() is not { } board)
        {
            PanelManager.Instance.ShowPopTip(NoLevelTip);
            return;
        }
        var task = Task.Run(() => LevelVerdict.Of(board, board.Id));
        TimeUtils.Instance.UntilCallback(() => task.IsCompleted, () =>
        {
            if (task.IsCompletedSuccessfully) answer(task.Result);
            else DevLog.LogError("level check failed: " + task.Exception?.GetBaseException().Message);
        });
    }
}
