/*
 * Checks that layouts mirror for right-to-left countries, mostly by the sign of an element's
 * anchored X: the reading side is 1 for right to left and -1 otherwise. Each test boots a game,
 * switches the player's country through InCountry and builds its panels inside that call, because
 * a panel takes its direction when it is built. Comparing signs rather than positions leaves
 * distances free to change, but an element at exactly zero fails for both directions.
 */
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
            // The two counts sit at opposite ends of the card, so a card that merely shifted to
            // one side would not pass.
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
            // The volume slider is mirrored by a negative X scale, while the level bar below keeps
            // its scale and fills from the other origin. A new bar needs the check that matches
            // its way of mirroring.
            Assert.Equal(rightToLeft ? -1 : 1, MathF.Sign(settings.MusicVolume.Rect.LocalScale.X));
            // Only the alignment of the id follows the reading side. Its text must equal the
            // support code character for character, so that it can be read out or copied in either
            // language.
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
            // For left to right, side is -1 and the expected X is fromStart itself; for right to
            // left it is the same value negated. The fill amount is read from the panel, so the
            // check holds for whatever progress the record gives, to two decimals.
            Assert.Equal(-side * fromStart, hub.ProgressTip.AnchoredPosition.X, 2);
            var progress = Panels.Show<WithdrawalProgress1Panel>()!;
            Assert.Equal(side, MathF.Sign(progress.Node.FindDeep("GoldIcon")!.Rect.AnchoredPosition.X));
        });
    }

    [Theory]
    [InlineData("US", false)]
    [InlineData("SA", true)]
    [InlineData("PK", true)]
    public void The_main_screen_the_video_button_and_two_button_rows_start_from_the_reading_side(string country, bool rightToLeft)
    {
        using var s = Start();
        InCountry(country, () =>
        {
            var side = rightToLeft ? 1 : -1;
            static float X(Engine.Node node) => node.Rect.AnchoredPosition.X;
            // A second main panel is built here because the booted one was made before the country
            // changed and would still show the old direction.
            var main = ResourceManager.Instance.Instantiate("Panels/" + nameof(MainPanel), Main.Node, -1)!.GetComponent<MainPanel>()!;
            // The settings button where reading starts, the clock at the other end; the road's first step and the
            // first prop where reading starts, the gold counter's value on the far side of its coin.
            Assert.Equal((side, -side), (MathF.Sign(X(main.SettingBtn.Node)), MathF.Sign(X(main.RemainTime.Node.Parent!))));
            var road = main.MainPanelLevelBar.Levels;
            // Multiplying by side turns both directions into one test. With Level1 at -100 and
            // Level2 at 0, left to right gives -1 * -100 = 100, which passes; right to left needs
            // Level1 to have the larger X.
            Assert.True(side * (X(road.Find("Level1")!) - X(road.Find("Level2")!)) > 0, "the road does not start from the reading side");
            Assert.Equal(side, MathF.Sign(X(main.EliminateFlowerBtn.Node)));
            Assert.Equal(rightToLeft ? Engine.TextAlignment.MiddleRight : Engine.TextAlignment.MiddleLeft, main.GoldItem.Value.Alignment);
            Assert.Equal(rightToLeft ? -1 : 1, MathF.Sign(road.Find("Level2")!.Find("Next")!.Rect.LocalScale.X));
            // The level's banner comes in from the reading side, its progress tag on that corner.
            var banner = main.MainPanelPassLevelTips;
            // The banner's place is read only after Refresh, which sets it up for the current
            // country.
            banner.Refresh();
            Assert.Equal(side, MathF.Sign(banner.Rect.AnchoredPosition.X));
            Assert.Equal(side, MathF.Sign(X(banner.BubbleValue.Node.Parent!)));

            var success = ScreenFixtures.Success(ScreenFixtures.PassAnswer("1.50", "0.50"));
            Assert.Equal(side, MathF.Sign(X(success.AllGet.Node.Find("ad")!)));
            var restart = ScreenFixtures.Restart();
            // Neither button has to lie on a given side of the centre; only their order counts,
            // with Continue nearer the reading side.
            Assert.True(side * (X(restart.ContinueBtn.Node) - X(restart.RestartBtn.Node)) > 0, "Continue does not come first");
        });
    }

    /// <summary>Runs <paramref name="look"/> with the player in another country; the panels it opens are built for it.</summary>
    private static void InCountry(string country, Action look)
    {
        // The player manager is a shared instance, so the country is put back in the finally
        // block. A failed assertion leaves look as an exception, and without this it would carry
        // the changed country into whatever runs next.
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
