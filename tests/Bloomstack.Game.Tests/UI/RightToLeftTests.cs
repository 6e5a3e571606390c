using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.UI.UIBed;

namespace Bloomstack.Game.Tests.UI;

/// <summary>Cards that read along a line start from the right in Arabic and Urdu.</summary>
public sealed class RightToLeftTests
{
    [Theory]
    [InlineData("US", false)]
    [InlineData("SA", true)]
    [InlineData("PK", true)]
    public void The_player_card_and_its_ticker_start_from_the_reading_side(string country, bool rightToLeft)
    {
        using var s = Start();
        var user = UserVORNManager.Instance;
        var before = user.CountryVORNInfo;
        user.CountryVORNInfo = TableVORNManager.Instance.ConfigTableVorn.GetCountryInfo(country);
        try
        {
            var card = ResourceVORNManager.Instance.InstanceVORNTemplate(ReviveVORNPanel.PlayerInfoPath, Main.Node, -1)!.GetComponent<PlayerInfo>()!;
            var line = ResourceVORNManager.Instance.InstanceVORNTemplate(PMDItem.TemplatePath, Main.Node, -1)!.GetComponent<PMDItem>()!;
            var side = rightToLeft ? 1 : -1;
            Assert.Equal(side, MathF.Sign(card.PassCount.Rect.AnchoredPosition.X));
            Assert.Equal(-side, MathF.Sign(card.GoldGetCount.Rect.AnchoredPosition.X));
            Assert.Equal(side, MathF.Sign(line.HeadImage.Rect.AnchoredPosition.X));
        }
        finally
        {
            user.CountryVORNInfo = before;
        }
    }
}
