using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Server.Hosting;

namespace Bloomstack.Game.Tests.Net;

public sealed class StartupFlowTests
{
    [Fact]
    public void A_new_player_registers_configures_and_fetches_the_reward_details_before_the_game_starts()
    {
        using var bed = NetBed.Booted();

        var record = bed.Record;
        Assert.True(PlayerManager.Instance.IsInitDone);
        Assert.NotNull(bed.StoredPlayer(record.UUId));
        Assert.NotNull(record.Config);
        Assert.NotNull(record.RewardDetails?.Extension);
        Assert.Equal((1, 1, 1), (bed.Requests("/starter/newer"), bed.Requests("/pack/data/cfg"), bed.Requests("/funds/details-list")));
        var stored = System.Text.Json.JsonDocument.Parse(bed.Host.Services.Prefs.GetString("UserData")).RootElement;
        Assert.Equal(record.UUId, stored.GetProperty("UUId").GetString());
    }

    [Fact]
    public void A_failed_registration_offers_a_retry_and_start_up_waits_for_it()
    {
        using var bed = NetBed.Create();
        // Four dropped connections use up the first try and its three retries, which brings up the
        // message box. The confirmed retry then makes the fifth request counted below.
        bed.Server.Faults.Add("/starter/newer", FaultKind.CloseConnection, times: 4);

        Assert.True(bed.Host.StepUntil(() => bed.IsMessageBoxShown));
        bed.Host.Step(30);
        Assert.False(bed.GameStart.IsBooted);
        bed.ConfirmMessageBox();
        bed.Boot();

        Assert.Equal(5, bed.Requests("/starter/newer"));
        Assert.NotNull(bed.StoredPlayer(bed.Record.UUId));
    }

    [Fact]
    public void A_returning_player_never_registers_again_and_starts_without_the_server()
    {
        var first = NetBed.Booted();
        var id = first.Record.UUId;
        first.Record.Config!.LevelSeconds = 240;
        PlayerManager.Instance.SaveData();

        using var second = first.NextSession();
        NetSettings.ServerOrigin = "http://127.0.0.1:9";
        second.Boot();

        Assert.Equal(id, second.Record.UUId);
        Assert.Equal(240, second.Record.Config!.LevelSeconds);
        Assert.Equal(1, second.Requests("/starter/newer"));
        Assert.False(second.IsMessageBoxShown);
    }
}
