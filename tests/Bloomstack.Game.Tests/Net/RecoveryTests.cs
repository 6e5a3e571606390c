using Bloomstack.Game.Data;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Tests.Net;

/// <summary>
/// The device loses what it knew (a damaged record, an older save put back, the record and its backup both gone)
/// while the server holds more: the next start ends on the same account, at the server's gold and level.
/// </summary>
public sealed class RecoveryTests
{
    private const int LevelsPassed = 6;
    private const float ServerGold = 7.89f;

    [Theory]
    [InlineData(0, "the record damaged, its backup one save older")]
    [InlineData(1, "an older save, the server five levels ahead")]
    [InlineData(2, "the record and its backup both damaged")]
    public void The_next_start_ends_on_the_same_account_at_the_servers_gold_and_level(int damage, string why)
    {
        var first = NetBed.Booted();
        var id = first.Record.UUId;
        var prefs = first.Host.Services.Prefs;
        // An old save of level 2, then play the server counted: six levels passed, the last saves of 6 and 7.
        SaveAt(first, level: 2, gold: 1.74f);
        var olderSave = File.ReadAllText(prefs.FilePath);
        first.ChangeOnServer(player =>
        {
            player.GatesAll = LevelsPassed;
            player.Balance = (decimal)ServerGold;
        });
        SaveAt(first, level: 6, gold: 7.09f);
        SaveAt(first, level: 7, gold: ServerGold);

        using var next = first.NextSession(quit: false, beforeStart: () =>
        {
            switch (damage)
            {
                case 0:
                    File.WriteAllText(prefs.FilePath, "{\"UserData\":\"{\\\"Level\\\":7,");
                    break;
                case 1:
                    File.WriteAllText(prefs.FilePath, olderSave);
                    File.Delete(prefs.BackupPath);
                    break;
                default:
                    File.WriteAllText(prefs.FilePath, "\0\0\0");
                    File.WriteAllText(prefs.BackupPath, "not json");
                    break;
            }
        });
        next.Boot();

        Assert.True(id == next.Record.UUId, why + ": another account");
        Assert.True(LevelsPassed + 1 == next.Record.Level, why + ": level " + next.Record.Level);
        Assert.True(MathF.Abs(ServerGold - next.Record.Gold) < 0.005f, why + ": gold " + next.Record.Gold);
        Assert.Equal(LevelsPassed + 1, next.Record.LevelId);
        // What the player sees: the counter, once its count-up to the server's balance is over.
        next.Settle(2);
        Assert.Equal(UIUtil.FormatMoney(ServerGold), PanelManager.Instance.MainPanel!.GoldItem.Value.Text);
        Assert.Equal(1, next.Requests("/starter/newer"));
    }

    private static void SaveAt(NetBed bed, int level, float gold)
    {
        bed.Record.Level = bed.Record.LevelId = level;
        bed.Record.Gold = gold;
        PlayerManager.Instance.SaveData();
    }
}
