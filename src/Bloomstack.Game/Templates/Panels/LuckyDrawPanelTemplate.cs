using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/LuckyDrawPanel": the six-sector wheel with each sector's prize, the pointer standing on the hub and
/// the spin button. Sector k lies k × 60° counter-clockwise from the top, where the pointer starts.
/// </summary>
internal static class LuckyDrawPanelTemplate
{
    private const float WheelSize = 800;
    private const float PrizeRadius = 232;

    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<LuckyDrawPanel>();
        var main = ui.Dialog(root, 980, 1010, 60).Node;
        ui.Ribbon(main, "Caption", textId: TextId.LuckyWheel);
        panel.CloseBtn = ui.Close(main);

        ui.Node(main, "Wheel", wheel =>
        {
            wheel.Rect.Center(WheelSize, WheelSize, 0, 40);
            ui.Picture(wheel, "Glow", UISprites.Glow, WheelSize * 1.25f, WheelSize * 1.25f, 0, 0, new Color(1f, 0.9f, 0.6f, 0.8f));
            // The wheel art runs its sectors clockwise; mirrored, they run the way the pointer counts them.
            var face = ui.Picture(wheel, "Face", UISprites.Wheel, WheelSize, WheelSize);
            face.Rect.LocalScale = new Vector3(-1, 1, 1);
            for (var sector = 0; sector < LuckyDrawPanel.SectorCount; sector++) Prize(ui, wheel, sector);

            panel.Pointer = ui.Node(wheel, "Pointer", pointer =>
            {
                pointer.Rect.Center(0, 0);
                var needle = ui.Picture(pointer, "Needle", UISprites.WheelPointer, 132, 176, 0, 70);
                needle.Rect.LocalRotation = 180;
            }).Rect;
        });

        panel.Tip = ui.Text(main, "Tip", UIStyle.SmallSize, 760, 50, -390);
        // The button sits on the dialog's lower edge, so the dialog looks whole while the spin hides it.
        panel.GetBtn = ui.CandyButton(main, "GetBtn", UISprites.ButtonYellow, 480, 150, 0, 0, textId: TextId.Spin, fontSize: 60).Button;
        return root;
    }

    private static void Prize(UIBuild ui, Node wheel, int sector)
    {
        var angle = sector * LuckyDrawPanel.SectorDegrees;
        var radians = angle * MathF.PI / 180;
        var type = sector is 0 or 3 ? ItemType.Gold : Prop(sector);
        var path = type == ItemType.Gold
            ? GameSprites.Gold(Data.PlayerManager.Instance.CountryInfo?.GoldCode ?? "US", 2)
            : GameSprites.Item(type.ToString());
        var icon = ui.Picture(wheel, "Prize" + sector, path, 150, 150, -MathF.Sin(radians) * PrizeRadius, MathF.Cos(radians) * PrizeRadius);
        icon.Rect.LocalRotation = angle;
    }

    private static ItemType Prop(int sector)
    {
        foreach (var type in new[] { ItemType.EliminateFlowers, ItemType.TimePause, ItemType.ClearObstacle, ItemType.RefreshFlowers })
            if (WheelResult.SectorOf(type) == sector) return type;
        return ItemType.Gold;
    }
}
