/*
 * Checks how much gold a merge pays and how the reward details behind that amount are decrypted
 * and stored. Details and Extend build a small fixture of three level values and two balance
 * bands, which the tests read directly or through PlayerManager. The current record is shared
 * through PlayerManager.Instance, so each test that needs one starts a TestGame and sets the
 * record before asking for a value.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Tests.Net;

public sealed class GoldValueTests
{
    private static RewardDetailsData Details(float value, string ratio) => new()
    {
        LevelGold = "0.30_0.20_0.10",
        Extension = Extend(value, ratio),
    };

    /// <summary>
    /// The band from 0 to 10 has value 0, so a balance there falls back to the level's plain value,
    /// as does one beyond 20.
    /// </summary>
    private static ExtendData Extend(float value, string ratio)
    {
        var extend = new ExtendData
        {
            FactorRange = ratio,
            Bands = [new() { From = 0, To = 10, Value = 0 }, new() { From = 10, To = 20, Value = value }],
        };
        extend.Init();
        return extend;
    }

    /// <summary>
    /// At 12 the second band applies: 0.5 times 0.8 to 1.2 gives 0.4 to 0.6. A value of 0.005 still
    /// pays 0.01. Level 7 is past the three listed values and gets the last, 0.10.
    /// </summary>
    [Theory]
    [InlineData(12f, 0.5f, "0.8_1.2", 1, 0.4f, 0.6f)]
    [InlineData(12f, 0.005f, "1_1", 1, 0.01f, 0.01f)]
    [InlineData(5f, 0.5f, "0.8_1.2", 1, 0.30f, 0.30f)]
    [InlineData(25f, 0.5f, "0.8_1.2", 2, 0.20f, 0.20f)]
    [InlineData(25f, 0.5f, "0.8_1.2", 7, 0.10f, 0.10f)]
    public void A_band_above_the_marked_balance_decides_else_the_levels_plain_value(float above, float value, string ratio, int level, float min, float max)
    {
        using var game = TestGame.Start();
        PlayerManager.Instance.Record = new PlayerRecord { Level = level };
        var details = Details(value, ratio);
        // Repeated because the factor may differ between calls within its range; the margin
        // absorbs float rounding.
        for (var i = 0; i < 50; i++) Assert.InRange(details.GetGoldValue(above), min - 1e-6f, max + 1e-6f);
    }

    [Fact]
    public void Per_merge_gold_follows_the_marked_balance()
    {
        using var game = TestGame.Start();
        var record = new PlayerRecord { Level = 7, Gold = 50f, RewardDetails = Details(0.5f, "1_1") };
        PlayerManager.Instance.Record = record;

        Assert.Equal(0.10f, PlayerManager.Instance.MergeGold);
        // Gold 50 less the mark 38 is 12, which lands in the paying band.
        record.RewardDetails.MarkBalance = "38.00";
        Assert.Equal(0.5f, PlayerManager.Instance.MergeGold, 4);
    }

    [Fact]
    public void Details_whose_bands_cannot_be_decrypted_keep_the_previous_bands()
    {
        using var game = TestGame.Start();
        var previous = Extend(0.5f, "1_1");
        PlayerManager.Instance.Record = new PlayerRecord { RewardDetails = new RewardDetailsData { Extension = previous } };
        var answer = new RewardDetailsAnswer
        {
            Code = Answer.Ok,
            Data = new RewardDetailsData { ExtendCipher = "not base64!", Targets = [new(), new(), new() { Levels = 30 }] },
        };

        // Needs the record in place: Init stores the new data there and carries over its earlier
        // bands when decryption fails, logging the error instead of throwing.
        answer.Init();

        var stored = PlayerManager.Instance.Record.RewardDetails;
        Assert.Same(answer.Data, stored);
        Assert.Same(previous, stored.Extension);
        // The targets are still worked out: 6 plus 24 reaches the third one's 30 levels.
        Assert.Equal((6, 24), (stored.Targets[2].StartLevel, stored.Targets[2].LevelCount));
        Assert.Contains(game.Errors, e => e.StartsWith("Decrypt fail: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_client_decrypts_what_the_server_encrypts()
    {
        var keys = KeySettings.Load(null);
        var server = new Bloomstack.Server.Economy.TextCipher(new Bloomstack.Server.Settings.CipherSettings().Key, new Bloomstack.Server.Settings.CipherSettings().Iv);
        // Characters outside ASCII show that both sides agree on the text encoding as well as on
        // the keys.
        const string text = "{\"shuaiXcRatio\":\"0.8_1.2\",\"note\":\"złoty ¥ ₹ ৳\"}";

        Assert.Equal(text, FileUtil.Decrypt(server.Encrypt(text), keys.ExtendBizKey, keys.ExtendBizIv));
        Assert.Equal(text, server.Decrypt(FileUtil.Encrypt(text, keys.ExtendBizKey, keys.ExtendBizIv)));
    }
}
