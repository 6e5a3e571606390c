/*
 * Builds the panel that offers to play on after a level is lost. Two bodies, type1 for running out
 * of time and type2 for having no moves, stretch over the same dialog, while the title, player
 * strip and buttons are shared. Neither body is switched off here, so the one that does not apply
 * has to be hidden after the build. The parts that change at run time are stored on the
 * RevivePanel component.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/RevivePanel": the banner title, then either the time-out body (an alarm clock with the extra
/// seconds) or the no-move body (the hammer that takes three flowers), the strip of other players, the video
/// button to play on and the restart button.
/// </summary>
internal static class RevivePanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<RevivePanel>();
        var main = ui.Dialog(root, 920, 1300, 30).Node;
        var title = ui.Image(main, "Title", UISprites.ReviveTitleTime);
        title.Rect.AtTop(760, 204, 0, 10);
        title.RaycastTarget = false;
        panel.Title = title;
        panel.CloseBtn = ui.Close(main);

        panel.type1 = ui.Node(main, "type1", time =>
        {
            time.Rect.Stretch();
            ui.Text(time, "Heading", 64, 760, 96, 430, textId: TextId.TimesUp).Bold = true;
            ui.Picture(time, "Clock", UISprites.IconClock, 220, 220, -40, 260);
            // The pill overlaps the clock on purpose of layout: the clock spans -150 to 70 across
            // and the pill starts at 25. The label is its child, so it tilts with it.
            var pill = ui.Image(time, "AddTimeBox", UISprites.ButtonYellow);
            pill.Rect.Center(230, 110, 140, 200);
            pill.Rect.LocalRotation = -8;
            pill.RaycastTarget = false;
            var addTime = ui.Label(pill.Node, "AddTime", "", 56, Color.White).Outlined(5);
            addTime.Rect.Stretch(16, 12, 16, 16);
            addTime.BestFit = true;
            addTime.Wrap = false;
            panel.AddTime = addTime;
            ui.Text(time, "Hint", UIStyle.SmallSize, 760, 90, 100, textId: TextId.WatchShortVideoForMore);
        });

        panel.type2 = ui.Node(main, "type2", full =>
        {
            full.Rect.Stretch();
            ui.Text(full, "Heading", 52, 780, 140, 420, textId: TextId.NoMoreMovesEveryPot).Bold = true;
            var hammer = ui.Picture(full, "Hammer", GameSprites.Item("EliminateFlowers"), 180, 180, 0, 235);
            hammer.Rect.LocalRotation = 18;
            ui.Text(full, "Hint", UIStyle.SmallSize, 760, 90, 100, textId: TextId.WatchShortVideoToClear);
        });

        // Left empty here: an 820 by 330 area, kept on the panel as the place for the other
        // players' entries.
        var strip = ui.Node("PlayerInfoPos", main);
        strip.Rect.Center(820, 330, 0, -150);
        panel.PlayerInfoPos = strip;

        // The caption is dropped because the text id already sets its words; the panel needs the
        // button alone.
        var (revive, _) = ui.VideoButton(main, "ReviveBtn", 640, 235, textId: TextId.KeepPlaying);
        panel.ReviveBtn = revive;
        var (restart, _) = ui.CandyButton(main, "RestartBtn", UISprites.ButtonBlue, 420, 112, 0, 88, textId: TextId.Restart, fontSize: 44);
        panel.RestartBtn = restart;
        return root;
    }
}
