using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Protocol;

namespace Bloomstack.Game.UI;

/// <summary>What the screens read of the player: the record, the server's tuning (or its built-in values) and the main target.</summary>
internal static class UIRecord
{
    public static PlayerRecord Record => PlayerManager.Instance.Record!;

    public static ConfigAnswer Config => PlayerManager.Instance.CurrentConfig;

    /// <summary>The main withdrawal target, when the reward details have arrived.</summary>
    public static TargetData? MainTarget => PlayerManager.Instance.MainTarget;
}
