/*
 * Checks the helpers that format money, dates and numbers, clean up strings, pick at random, and
 * move or tint images on the main screen. Tests that touch the player's culture, the error log or
 * the screen boot a game first, while the plain string and list helpers run without one. Money
 * formatting keeps the last culture between calls, so the order of calls matters there. Flights
 * are checked by stepping the host's clock between a departure and an arrival.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.UI;
using Bloomstack.Game.Utils;
using static Bloomstack.Game.Tests.UI.UIBed;

namespace Bloomstack.Game.Tests.UI;

public sealed class UtilityTests
{
    /// <summary>Each culture's own currency text (the runtime's locale data), without ordinary spaces, always with its decimals.</summary>
    [Theory]
    [InlineData("en-US", 12f, "$12.00")]
    [InlineData("en-US", 0.8f, "$0.80")]
    [InlineData("en-US", 12.5f, "$12.50")]
    [InlineData("en-US", 1234.5f, "$1,234.50")]
    [InlineData("ja-JP", 12.9f, "￥12")]
    [InlineData("ja-JP", 1234f, "￥1,234")]
    [InlineData("de-DE", 12f, "12,00€")]
    [InlineData("de-DE", 12.5f, "12,50€")]
    [InlineData("de-DE", 1234.5f, "1.234,50€")]
    [InlineData("fr-FR", 12f, "12,00€")]
    [InlineData("ru-RU", 12f, "12,00₽")]
    [InlineData("ru-RU", 12.5f, "12,50₽")]
    [InlineData("th-TH", 12f, "฿12.00")]
    [InlineData("th-TH", 12.25f, "฿12.25")]
    [InlineData("id-ID", 1234.9f, "Rp1.234")]
    [InlineData("xx-NOT-A-CULTURE-!", 12.5f, "12.5")]
    public void Gold_reads_as_the_cultures_money(string culture, float gold, string text)
    {
        using var s = Start();
        // Currencies shown without decimals are cut, not rounded: 12.9 yen reads ￥12 and 1234.9
        // rupiah reads Rp1.234. A culture that cannot be built gives the bare number with no sign.
        Assert.Equal(text, UIUtil.FormatMoney(gold, culture));
    }

    [Fact]
    public void A_currency_sign_in_arabic_letters_stands_apart_from_the_number_and_never_wraps_off_it()
    {
        using var s = Start();
        var text = UIUtil.FormatMoney(1.88f, "ar-SA");
        // A digit and a letter of the sign meet only across the no-break space (bidi marks aside).
        Assert.DoesNotMatch(@"\d\p{Cf}*\p{L}|\p{L}\p{Cf}*\d", text);
        // The pattern above would also pass with an ordinary space, where a line may break. These
        // two checks demand the no-break kind and rule out the other.
        Assert.Contains('\u00A0', text);
        Assert.DoesNotContain(' ', text);
    }

    [Fact]
    public void Gold_without_a_culture_keeps_using_the_last_one_built_and_a_broken_culture_logs()
    {
        using var s = Start();
        Assert.Equal("$12.50", UIUtil.FormatMoney(12.5f));
        Assert.Equal("￥7", UIUtil.FormatMoney(7.5f, "ja-JP"));
        // A new country alone does not change the format: the next call still gives yen, left over
        // from the ja-JP call, and not euros. Only a call that names a culture switches it.
        PlayerManager.Instance.CountryInfo = new CountryInfo { Code = "DE", LanguageCode = "de" };
        Assert.Equal("￥12", UIUtil.FormatMoney(12.5f));
        Assert.Equal("12.5", UIUtil.FormatMoney(12.5f, "xx-NOT-A-CULTURE-!"));
        Assert.Contains(s.Game.Errors, e => e.StartsWith("FormatMoney", StringComparison.Ordinal));
    }

    [Fact]
    public void Dates_show_the_wall_clock_reading_of_the_stamp_in_the_players_culture()
    {
        using var s = Start();
        PlayerManager.Instance.CountryInfo = new CountryInfo { Code = "DE", LanguageCode = "de" };
        // The stamp is built from plain clock values with no time zone, and 17:05 must come back
        // unchanged. A conversion to local time would break this on machines outside UTC.
        var stamp = (long)(new DateTime(2026, 3, 4, 17, 5, 0) - new DateTime(1970, 1, 1)).TotalSeconds;
        Assert.Equal("04.03.2026", UIUtil.TimeFormat(stamp));
        Assert.Equal("04.03.2026 17:05", UIUtil.TimeFormat(stamp, "g"));
    }

    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("1,234.50", 1234.5f)]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    [InlineData("1e39", 0f)]
    [InlineData("NaN", 0f)]
    public void Number_texts_read_with_a_decimal_point(string text, float value)
    {
        using var s = Start();
        Assert.Equal(value, StringUtil.ToFloat(text));
        // ParseAmount is given the text without its grouping commas; only ToFloat is asked to read
        // those.
        Assert.Equal(value, PlayerManager.ParseAmount(text.Replace(",", "", StringComparison.Ordinal)));
        // A zero result stands for failure here, including 1e39, which is beyond the range of a
        // float, and NaN. A row with a valid zero would not fit, because this line expects an
        // error for each zero.
        Assert.Equal(value == 0, s.Game.Errors.Contains("ToFloat fail s:" + text));
    }

    [Theory]
    [InlineData(1234.5f, "1234.50")]
    [InlineData(0.004f, "0.00")]
    [InlineData(1000000f, "1000000.00")]
    public void Amounts_for_the_server_have_two_decimals_and_no_grouping(float amount, string text) =>
        Assert.Equal(text, StringUtil.ToStringFormatUS(amount));

    [Fact]
    public void Colour_tags_turn_white_and_clone_names_lose_their_suffix()
    {
        // The second tag has spaces around the equals sign, no hash and eight digits, and must
        // still come out in the same form as the first.
        Assert.Equal("<color=#FFFFFF>A</color> and <color=#FFFFFF>B</color>",
            StringUtil.ColorToWhite("<color=#12ab34>A</color> and <color = FF00FF80 >B</color>"));
        Assert.Equal("Coin", StringUtil.RemoveCloneName("Coin(Clone)(Clone)"));
    }

    [Fact]
    public void A_random_pick_draws_distinct_entries_and_a_whole_shuffle_keeps_them_all()
    {
        int[] ids = [11, 12, 13, 14, 15];
        // The draw is random, so it is repeated 50 times to make a duplicate or a lost entry
        // likely to show.
        for (var i = 0; i < 50; i++)
        {
            var three = ListUtil.RandomList(ids, 3);
            Assert.Equal(3, three.Distinct().Count());
            Assert.Subset(ids.ToHashSet(), three.ToHashSet());
            // The ids are written in ascending order, so sorting the shuffled list must give back
            // the same sequence.
            Assert.Equal(ids, ListUtil.RandomList(ids).Order());
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => ListUtil.RandomList(ids, 6));
    }

    [Fact]
    public void Coins_leave_one_every_tenth_of_a_second_after_half_a_second_and_land_on_the_gold_counter()
    {
        using var s = Start();
        var from = new Vector3(300, 300, 0);
        s.Game.Audio.Clear();
        UIUtil.FlyCoin(from, 0.6f, true, 0.3f, 8);
        // On the main screen itself, so any panel open over it (drawn later) covers them.
        var coins = Main.Node.GetComponentsInChildren<Image>().Where(i => i.Sprite == Main.GoldItem.Icon.Sprite && i.Node.Parent == Main.Node).ToList();
        Assert.Equal(8, coins.Count);
        Assert.DoesNotContain(Panels.TopCanvas.GetComponentsInChildren<Image>(), i => i.Sprite == Main.GoldItem.Icon.Sprite);
        Assert.All(coins, c => Assert.Equal(0.6f, c.Rect.LocalScale.X, 4));
        var starts = coins.Select(c => c.Rect.Position).ToList();

        // At 0.82 seconds the coins due at 0.5, 0.6, 0.7 and 0.8 have left and the one due at 0.9
        // has not. The extra 0.02 gives the fourth time to move visibly.
        s.Host.StepSeconds(0.5f + 0.1f * 3 + 0.02f);
        var moved = coins.Select((c, i) => Vector3.Distance(c.Rect.Position, starts[i]) > 0.5f).ToList();
        Assert.Equal([true, true, true, true, false, false, false, false], moved);
        Assert.Equal(1, s.Game.Audio.Count("Reward_fly"));

        // The last coin leaves at 1.2 seconds, and by 2.32 all eight must have landed and been
        // destroyed.
        s.Host.StepSeconds(1.5f);
        Assert.All(coins, c => Assert.True(c.Node.IsDestroyed));
    }

    [Fact]
    public void The_reward_sound_plays_even_when_no_coin_flies()
    {
        using var s = Start();
        s.Game.Audio.Clear();
        UIUtil.FlyCoin();
        s.Host.Step(2);
        Assert.Equal(1, s.Game.Audio.Count("Reward_fly"));
        // With the sound switched off the count stays at the 1 from the call before.
        UIUtil.FlyCoin(isPlayAudio: false);
        s.Host.Step(2);
        Assert.Equal(1, s.Game.Audio.Count("Reward_fly"));
    }

    [Fact]
    public void A_won_prop_flies_into_its_button_which_counts_it_on_arrival_and_coins_have_no_button()
    {
        using var s = Start(r => r.EliminateFlowersCount = 1);
        var source = new Node("Prize", Panels.TopCanvas).AddComponent<Image>();
        source.Rect.Center(100, 100);
        UIUtil.FlyItem(source, ItemType.EliminateFlowers);
        // The record changes while the prop is in the air. The button still reads 1 at 0.9 seconds
        // and 4 at 1.2, so its label is updated by the arrival and not by the record.
        s.Record.EliminateFlowersCount = 4;
        s.Host.StepSeconds(0.9f);
        Assert.Equal("1", Main.EliminateFlowerBtn.Node.Find("Count/Value")!.GetComponent<Label>()!.Text);
        s.Host.StepSeconds(0.3f);
        Assert.Equal("4", Main.EliminateFlowerBtn.Node.Find("Count/Value")!.GetComponent<Label>()!.Text);

        UIUtil.FlyItem(source, ItemType.Coin);
        Assert.Contains("mainPanel image is null itemType:Coin", s.Game.Errors);
    }

    [Fact]
    public void Grey_and_outline_looks_reach_every_active_image_below_and_go_again()
    {
        using var s = Start();
        var button = Main.ClearObstacleBtn.Node;
        // The images are collected once, so each look is checked on the same set. An image holds
        // one effect at a time, and clearing grey must bring it back to None.
        var images = button.GetComponentsInChildren<Image>();
        UIUtil.SetGray(button, true);
        Assert.All(images, i => Assert.Equal(DrawEffectKind.Grey, i.Effect.Kind));
        UIUtil.SetGray(button, false);
        Assert.All(images, i => Assert.Equal(DrawEffectKind.None, i.Effect.Kind));
        UIUtil.SetOutLineMaterial(button, true);
        Assert.All(images, i => Assert.Equal(DrawEffectKind.Outline, i.Effect.Kind));
    }
}
