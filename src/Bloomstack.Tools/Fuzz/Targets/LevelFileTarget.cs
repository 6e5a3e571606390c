using System.Text;
using Bloomstack.Board;

namespace Bloomstack.Tools.Fuzz.Targets;

/// <summary>The level file reader: any text gives a checked board or a fault, and a board it gives writes back.</summary>
internal sealed class LevelFileTarget : FuzzTarget
{
    public override string Name => "level-file";

    public override IEnumerable<byte[]> Seeds(string contentRoot) =>
        Directory.GetFiles(Levels.LevelFiles.Folder(contentRoot), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllBytes);

    public override void Run(byte[] input)
    {
        var level = LevelFile.Read(Encoding.UTF8.GetString(input), out _);
        if (level is null) return;
        level.GetFlowerCount();
        LevelFile.Read(LevelFile.Write(level), out _);
    }
}
