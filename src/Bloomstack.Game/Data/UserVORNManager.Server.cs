namespace Bloomstack.Game.Data;

// Server side of the record: replaced by the request layer's calls once it lands.
public sealed partial class UserVORNManager
{
    private void StartServerRoundTrip()
    {
        if (UserVORNData?.configVORNs2CData is null) return;
        DayRollOver();
        IsInitDone = true;
        SaveData();
    }

    private void SyncGold()
    {
    }

    private static void RefreshGoldItem(float addGold)
    {
    }

    private static void RefreshCoinItem(int coin)
    {
    }
}
