using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Testing.Screens;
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
        InCountry(country, () =>
        {
            var card = ResourceManager.Instance.Instantiate(RevivePanel.PlayerInfoPath, Main.Node, -1)!.GetComponent<PlayerInfo>()!;
            var line = ResourceManager.Instance.Instantiate(MarqueeLine.TemplatePath, Main.Node, -1)!.GetComponent<MarqueeLine>()!;
            var side = rightToLeft ? 1 : -1;
            Assert.Equal(side, MathF.Sign(card.PassCount.Rect.AnchoredPosition.X));
            Assert.Equal(-side, MathF.Sign(card.WithdrawalCount.Rect.AnchoredPosition.X));
            Assert.Equal(side, MathF.Sign(line.HeadImage.Rect.AnchoredPosition.X));
        });
    }

    [Theory]
    [InlineData("US", false)]
    [InlineData("SA", true)]
    public void The_settings_card_switches_rating_stars_and_level_bar_start_from_the_reading_side_and_the_id_keeps_its_order(string country, bool rightToLeft)
    {
        using var s = Start();
        InCountry(country, () =>
        {
            var settings = ScreenFixtures.Settings();
            var side = rightToLeft ? 1 : -1;
            static float X(Engine.Node node) => node.Rect.AnchoredPosition.X;
            Assert.Equal(side, MathF.Sign(X(settings.Name.Node.Parent!.Find("Avatar")!)));
            Assert.Equal(-side, MathF.Sign(X(settings.CopyBtn.Node)));
            Assert.Equal(side, MathF.Sign(X(settings.AudioBtn.Node)));
            Assert.Equal(-side, MathF.Sign(X(settings.MusicVolume.Node)));
            Assert.Equal(rightToLeft ? -1 : 1, MathF.Sign(settings.MusicVolume.Rect.LocalScale.X));
            Assert.Equal(rightToLeft ? Engine.TextAlignment.MiddleRight : Engine.TextAlignment.MiddleLeft, settings.Id.Alignment);
            Assert.Equal(SettingPanel.SupportCode(PlayerManager.Instance.Record!.UUId), settings.Id.Text);
            var rating = ScreenFixtures.Rating();
            Assert.Equal(side, MathF.Sign(X(rating.StarsBtn[0].Node)));
            Assert.Equal(rightToLeft ? 1 : 0, ScreenFixtures.MyLevel().Bar.FillOrigin);
        });
    }

    [Theory]
    [InlineData("US", false)]
    [InlineData("SA", true)]
    public void The_withdrawal_panels_records_bar_marker_and_the_progress_panels_coin_start_from_the_reading_side(string country, bool rightToLeft)
    {
        using var s = Start();
        InCountry(country, () =>
        {
            var hub = Panels.Show<WithdrawalPanel>()!;
            var side = rightToLeft ? 1 : -1;
            Assert.Equal(side, MathF.Sign(hub.WithdrawalRecordsBtn.Rect.AnchoredPosition.X));
            Assert.Equal(rightToLeft ? 1 : 0, hub.Progress.FillOrigin);
            // The marker rides the end of the fill, measured from the reading side.
            var fromStart = WithdrawalPanel.MarkerStart + WithdrawalPanel.MarkerTravel * hub.Progress.FillAmount;
            Assert.Equal(-side * fromStart, hub.ProgressTip.AnchoredPosition.X, 2);
            var progress = Panels.Show<WithdrawalProgress1Panel>()!;
            Assert.Equal(side, MathF.Sign(progress.Node.FindDeep("GoldIcon")!.Rect.AnchoredPosition.X));
        });
    }

    /// <summary>Runs <paramref name="look"/> with the player in another country; the panels it opens are built for it.</summary>
    private static void InCountry(string country, Action look)
    {
        var user = PlayerManager.Instance;
        var before = user.CountryInfo;
        user.CountryInfo = TableManager.Instance.ConfigTable.GetCountryInfo(country);
        try
        {
            look();
        }
        finally
        {
            user.CountryInfo = before;
        }
    }
}
