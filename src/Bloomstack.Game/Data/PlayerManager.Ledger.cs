
namespace Bloomstack.Game.Data;

// The balance shown is the server's: what its answers say it holds, plus what the merges of the board in play have
// counted up, which the level's pass then settles. The level is the one after the last the server counts passed.
public sealed partial class PlayerManager
{
    /// <summary>The opening tutorial and its small withdrawals belong to levels 1 to 3; past them its step is this.</summary>
    private const int LastTutorialLevel = 3;
    private const int TutorialDoneIndex = 8;

    /// <summary>The arrival of the balance shown last.</summary>
    private long _shownBalanceOrder;

    /// <summary>The balance a come-on bonus leads to, as it arrived with the level reward; shown when the bonus counts up.</summary>
    internal ServerBalance? ComeOnBalance;

    /// <summary>A merge's gold counts up on the counter at once, as an expectation the level's pass settles.</summary>
    public void AddMergeGold(float gold)
    {
        if (Record is not { } record) return;
        record.LevelMergeGold += gold;
        AddGold(gold, true);
    }

    /// <summary>
    /// Shows the balance an answer carries (with the counter's gain for a rise): the server's, plus the merges of
    /// the board in play unless the answer settles them (the level's pass). An answer without one (an older
    /// server) changes nothing.
    /// </summary>
    public void FollowServerBalance(ServerBalance? balance, bool settlesLevel = false)
    {
        if (Record is not { } record || balance is null || balance.Order < _shownBalanceOrder) return;
        _shownBalanceOrder = balance.Order;
        if (settlesLevel) record.LevelMergeGold = 0;
        var shown = balance.Amount + record.LevelMergeGold;
        if (MathF.Abs(shown - record.Gold) < 0.005f) return;
        SetGold(shown, true);
        SyncGold();
    }

    /// <summary>A board played again from the start: what its earlier merges counted up was never the server's.</summary>
    public void DropLevelMergeGold()
    {
        if (Record is not { LevelMergeGold: not 0 } record) return;
        var expected = record.LevelMergeGold;
        record.LevelMergeGold = 0;
        SetGold(MathF.Max(0, record.Gold - expected), true);
    }

    /// <summary>
    /// The server counts another number of levels passed than the record says: the record follows, the board of the
    /// other level goes with its merges' expectation. True when the level changed.
    /// </summary>
    public bool FollowServerLevel(int levelsPassed)
    {
        if (Record is not { } record || levelsPassed < 0 || record.Level == levelsPassed + 1) return false;
        record.Level = levelsPassed + 1;
        record.LevelId = Logic.MainLogic.GameManager.LevelIdFor(record.Level);
        record.LevelInfo = "";
        record.LevelMergeGold = 0;
        if (record.Level > LastTutorialLevel)
        {
            // A record that comes back from the server past the tutorial's levels does not start it over.
            record.GuideIndex = Math.Max(record.GuideIndex, TutorialDoneIndex);
            record.IsGuideMove = false;
            record.IsGoldReduceLevel1 = record.IsGoldReduceLevel2 = true;
        }
        return true;
    }
}
