using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.UI;

/// <summary>
/// A booted game playing a small level that neither ends nor fails by itself, with the real main panel; and the
/// probes the UI tests read: pop tips, texts of the table, panels of their own.
/// </summary>
internal static class UIBed
{
    public static BoardSession Start(Action<PlayerRecord>? setUp = null, LevelInfo? level = null) =>
        BoardSession.Start(record =>
        {
            record.Level = record.LevelId = level?.Id ?? 4;
            setUp?.Invoke(record);
        }, level ?? Level(4, Table(0, Pot("1 2 3"), Pot("1 2 3"), Pot(". . ."))));

    public static PanelManager Panels => PanelManager.Instance;
    public static MainPanel Main => PanelManager.Instance.MainPanel!;

    public static string Text(TextId id, params object?[] param) => TableManager.Instance.TextTable.GetTextById(id, param);

    /// <summary>The texts of the pop tips now floating, oldest first.</summary>
    public static List<string> PopTips() =>
        [.. Panels.TopCanvas.GetComponentsInChildren<Tip>().Select(t => t.Text.Text)];

    /// <summary>Registers a panel template of a probe class: a tinted backdrop, and optionally a dialog with a title.</summary>
    public static void RegisterProbe<T>(BoardSession s, bool withMain = true) where T : ProbePanel, new()
    {
        s.Host.Services.Resources.RegisterTemplate("Panels/" + typeof(T).Name, () =>
        {
            var root = new Node(typeof(T).Name);
            root.Rect.Stretch();
            root.AddComponent<Image>().Color = ProbePanel.TemplateBackdrop;
            if (withMain)
            {
                var main = new Node("main", root);
                main.AddComponent<Image>();
                new Node("Title", main).AddComponent<Image>();
            }
            root.AddComponent<T>();
            return root;
        });
    }
}

/// <summary>A panel that counts its life-cycle calls.</summary>
public abstract class ProbePanel : Panel
{
    public static readonly Color TemplateBackdrop = new(0.2f, 0.4f, 0.6f, 0.5f);

    public int Refreshes { get; private set; }
    public int TweenEnds { get; private set; }
    public int Hides { get; private set; }
    public override void OnRefresh() => Refreshes++;
    public override void OnOpened() => TweenEnds++;

    public override void OnHide()
    {
        Hides++;
        base.OnHide();
    }

    public Image Backdrop => GetComponent<Image>()!;
}

public sealed class ProbeAPanel : ProbePanel;
public sealed class ProbeBPanel : ProbePanel;
public sealed class ProbeCPanel : ProbePanel;

/// <summary>A panel whose opening fails inside its own code.</summary>
public sealed class FaultyPanel : ProbePanel
{
    public override void OnInit() => throw new InvalidOperationException("probe fault");
}
