/*
 * Builds the node tree for ReviveVORNPanel in one pass: the root and dialog, the banner, two
 * bodies laid over the same area, then the player strip and the buttons below. The bodies type1
 * and type2 are both left switched on, so the choice between them falls to whoever holds the
 * panel. Sizes and positions equal those in RevivePanelTemplate, so a layout change in one must be
 * repeated in the other to keep them alike.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/ReviveVORNPanel": the banner title, then either the time-out body (an alarm clock with the extra
/// seconds) or the no-move body (the hammer that takes three flowers), the strip of other players, the video
/// button to play on and the restart button.
/// </summary>
internal static class ReviveVORNPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<ReviveVORNPanel>();
        var main = ResultParts.Dialog(root, 920, 1300, 30).Node;
        var title = UIBuild.Image(main, "Title", UISprites.ReviveTitleTime);
        title.Rect.AtTop(760, 204, 0, 10);
        title.RaycastTarget = false;
        panel.Title = title;
        panel.CloseBtn = ResultParts.Close(main);

        var time = UIBuild.Node("type1", main);
        time.Rect.Stretch();
        ResultParts.Text(time, "Heading", 64, 760, 96, 430, textId: 211).Bold = true;
        UIBuild.Picture(time, "Clock", UISprites.IconClock, 220, 220, -40, 260);
        // Presses pass through the pill, as it is decoration and not a raycast target.
        var pill = UIBuild.Image(time, "AddTimeBox", UISprites.ButtonYellow);
        pill.Rect.Center(230, 110, 140, 200);
        pill.Rect.LocalRotation = -8;
        pill.RaycastTarget = false;
        // Starts empty. The 230 by 110 pill less its insets leaves 198 by 82, and with wrapping
        // off a long value shrinks to stay on one line.
        var addTime = UIBuild.Label(pill.Node, "AddTime", "", 56, Color.White).Outlined(5);
        addTime.Rect.Stretch(16, 12, 16, 16);
        addTime.BestFit = true;
        addTime.Wrap = false;
        panel.AddTime = addTime;
        ResultParts.Text(time, "Hint", UIStyle.SmallSize, 760, 90, 100, textId: 212);
        panel.type1 = time;

        // Shares the dialog's full area with type1, so showing both would print two headings over
        // each other, at heights 430 and 420.
        var full = UIBuild.Node("type2", main);
        full.Rect.Stretch();
        ResultParts.Text(full, "Heading", 52, 780, 140, 420, textId: 58).Bold = true;
        var hammer = UIBuild.Picture(full, "Hammer", GameSprites.Item("EliminateFlowers"), 180, 180, 0, 235);
        hammer.Rect.LocalRotation = 18;
        ResultParts.Text(full, "Hint", UIStyle.SmallSize, 760, 90, 100, textId: 213);
        panel.type2 = full;

        var strip = UIBuild.Node("PlayerInfoPos", main);
        strip.Rect.Center(820, 330, 0, -150);
        panel.PlayerInfoPos = strip;

        var (revive, _) = ResultParts.VideoButton(main, "ReviveBtn", 640, 235, textId: 214);
        panel.ReviveBtn = revive;
        var (restart, _) = ResultParts.Button(main, "RestartBtn", UISprites.ButtonBlue, 420, 112, 0, 88, textId: 215, fontSize: 44);
        panel.RestartBtn = restart;
        return root;
    }
}
