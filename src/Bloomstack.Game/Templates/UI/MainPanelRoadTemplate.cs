using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.UI;

/// <summary>
/// The level road of the first levels: six discs in a row with arrows between them; under steps 1, 2 and 6 a
/// small "withdraw" caption, and over the sixth its progress through the withdrawal stretch.
/// </summary>
internal static class MainPanelRoadTemplate
{
    private const float Spacing = 128;
    private const float Disc = 96;
    private const float TagWidth = 122;

    public static MainPanelLevelBar Build(UIBuild ui, Node root)
    {
        var road = ui.Node("MainPanelLevelBar", root);
        // Centred, its title on row A between the settings button and the clock, its discs on the row below.
        road.Rect.AtTop(760, 220, 0, MainPanelTemplate.RoadRow + 10);
        var bar = road.AddComponent<MainPanelLevelBar>();

        var title = ui.Label(road, "Level", "", 46, Color.White).Outlined(4);
        title.Rect.AtTop(400, 60, 0, MainPanelTemplate.RowA - (MainPanelTemplate.RoadRow + 10 + 110));
        bar.Level = title;

        var levels = ui.Node("Levels", road);
        levels.Rect.Stretch();
        for (var i = 1; i <= MainPanelLevelBar.StepCount; i++) Step(ui, levels, i);
        bar.Levels = levels;

        var sixth = levels.Find("Level6")!;
        var progress = ui.Image(sixth, "Progress", UISprites.Bubble);
        // Beside the sixth disc rather than over it: the clock has the top right corner.
        progress.Rect.Center(120, 56, 116, 0);
        progress.RaycastTarget = false;
        var progressText = ui.Label(progress.Node, "Value", "", 28, UIStyle.Ink);
        progressText.Rect.Stretch(6, 4, 6, 4);
        progressText.Bold = true;
        progress.Node.SetActive(false);
        bar.Level6Progress = progressText;

        var sixthTip = ui.Label(sixth, "Level6Tip", "", UIStyle.TinySize, Color.White);
        sixthTip.Rect.Center(160, 40, 0, -100);
        sixthTip.Node.SetActive(false);
        bar.Level6Tip = sixthTip;
        return bar;
    }

    private static void Step(UIBuild ui, Node levels, int i)
    {
        var x = (i - 3.5f) * Spacing;
        var step = ui.Node("Level" + i.ToString(CultureInfo.InvariantCulture), levels);
        step.Rect.Center(Disc, Disc, x, -10);
        ui.Picture(step, "Image", MainPanelLevelBar.StepSprite, Disc, Disc);
        var number = ui.Label(step, "Level", i.ToString(CultureInfo.InvariantCulture), 44, UIStyle.Ink);
        number.Rect.Stretch(6, 6, 6, 8);
        number.Bold = true;
        number.BestFit = true;
        ui.Picture(step, "Tick", UISprites.IconCheck, 64, 64, 0, 2).Node.SetActive(false);
        if (i >= 2)
        {
            var next = ui.Picture(step, "Next", UISprites.IconArrowRight, 30, 30, -Spacing / 2, 0).Node;
            next.AddComponent<AlongReading>();
            next.SetActive(false);
        }
        if (i is 1 or 2 or 6)
        {
            // Wide enough for "Withdraw" in every language at a readable size.
            var tip = ui.Image(step, "Tip", UISprites.ButtonGreen);
            tip.Rect.Center(TagWidth, 56, 0, -76);
            tip.RaycastTarget = false;
            var value = ui.Label(tip.Node, "Value", "", 34, Color.White).Outlined(2);
            value.Rect.Stretch(6, 3, 6, 5);
            value.Wrap = false;
            value.BestFit = true;
        }
    }
}
