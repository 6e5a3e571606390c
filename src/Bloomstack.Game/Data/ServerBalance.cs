using System.Globalization;

namespace Bloomstack.Game.Data;

/// <summary>
/// A balance an answer of the server carried, numbered in the order answers arrived: a screen that shows its grant
/// a moment later never puts back a balance older than one already shown.
/// </summary>
public sealed record ServerBalance(float Amount, long Order)
{
    private static readonly Startup.SessionValue<long> Arrivals = new(static () => 0);

    /// <summary>
    /// The balance of an answer that has just arrived; null when it carried none (an older server) or one that is
    /// not an amount (a negative, an infinite or a garbled number shows nothing).
    /// </summary>
    public static ServerBalance? Arrived(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) && float.IsFinite(amount) && amount >= 0
            ? new ServerBalance(amount, ++Arrivals.Value)
            : null;
}
