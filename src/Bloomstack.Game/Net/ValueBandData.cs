namespace Bloomstack.Game.Net;

/// <summary>A value band of per-merge gold: balances from <c>le</c> (inclusive) to <c>lh</c> (exclusive) earn <c>value</c>.</summary>
public sealed class ValueBandData
{
    public int le;
    public int lh;
    public float value;
}
