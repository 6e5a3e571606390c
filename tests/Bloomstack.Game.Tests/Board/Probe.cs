using Bloomstack.Engine;

namespace Bloomstack.Game.Tests.Board;

/// <summary>Stands in for an effect template and counts how often it is made.</summary>
internal sealed class Probe
{
    public int Count { get; private set; }

    public static Probe Register(BoardSession s, string path)
    {
        var probe = new Probe();
        s.Host.Services.Resources.RegisterTemplate(path, () =>
        {
            probe.Count++;
            return new Node("Probe");
        });
        return probe;
    }
}
