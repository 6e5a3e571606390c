namespace Bloomstack.Game.Tests.Results;

/// <summary>A random that hands out the given numbers in turn (each kept within the range asked for).</summary>
internal sealed class ScriptedRandom(params int[] values) : Random
{
    private readonly Queue<int> _values = new(values);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        var value = _values.Dequeue();
        Assert.InRange(value, minValue, maxValue - 1);
        return value;
    }
}
