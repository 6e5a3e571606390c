using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// The withdrawal banner of the main screen: a card hanging from the top edge with a channel badge, the player's
/// name and the amount, and its confetti. Its resting place is just below the top; it waits above the screen.
/// </summary>
internal static class WithdrawalBannerTemplate
{
    public static WithdrawalBanner Build(UIBuild ui, Node mainPanel)
    {
        var place = ui.Node("WithdrawalBannerPos", mainPanel);
        place.Rect.AtTop(0, 0, 0, -150);
        var card = ui.Image(place, "WithdrawalBanner", UISprites.Card);
        card.Rect.Center(940, 190);
        card.RaycastTarget = false;
        // In a right-to-left language the badge leads from the right and the texts end at the left.
        var rtl = AccountForm.IsRightToLeft;
        var align = rtl ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        var badge = ui.Image(card.Node, "HeadBox", UISprites.ButtonRound, Color.White);
        badge.Rect.Center(140, 140, rtl ? 370 : -370, 0);
        badge.RaycastTarget = false;
        var head = ui.Picture(badge.Node, "Head", UISprites.IconUser, 104, 104);
        var tip1 = ui.Label(card.Node, "Tip1", "", 42, UIStyle.Ink, align);
        tip1.Rect.Stretch(rtl ? 40 : 200, 96, rtl ? 200 : 40, 22);
        tip1.Bold = true;
        tip1.BestFit = true;
        tip1.Wrap = false;
        var tip2 = ui.Label(card.Node, "Tip2", "", 46, UIStyle.Gold, align).Outlined(4);
        tip2.Rect.Stretch(rtl ? 40 : 200, 24, rtl ? 200 : 40, 92);
        tip2.BestFit = true;
        tip2.Wrap = false;
        // Behind the card, bursting down from its lower edge: the player's name and the clock stay clear.
        var confetti = ui.Node("ConfettiBlastRainbowEffect", place).AddComponent<ParticleBurst>();
        confetti.Node.SetAsFirstSibling();
        confetti.Rect.Center(940, 190);
        confetti.Count = 80;
        confetti.Origin = new System.Numerics.Vector2(0, -80);
        confetti.Direction = -90;
        confetti.Spread = 150;
        confetti.MinSpeed = 300;
        confetti.MaxSpeed = 900;

        var banner = card.Node.AddComponent<WithdrawalBanner>();
        banner.Head = head;
        banner.Tip1 = tip1;
        banner.Tip2 = tip2;
        banner.ConfettiBlastRainbowEffect = confetti;
        return banner;
    }
}
