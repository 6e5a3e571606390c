using System.Text;
using Bloomstack.Game.Data;

namespace Bloomstack.Tools.Fuzz.Targets;

/// <summary>The player record reader: any stored text gives a record or a fault, and a record it gives writes back.</summary>
internal sealed class PlayerRecordTarget : FuzzTarget
{
    public override string Name => "player-record";

    public override IEnumerable<byte[]> Seeds(string contentRoot)
    {
        var returning = new PlayerRecord { Level = 12, LevelId = 12, Gold = 1.54f, UUId = "fuzz-player", LoginDay = 3 };
        return [Encoding.UTF8.GetBytes(UserRecordStore.Serialize(new PlayerRecord())), Encoding.UTF8.GetBytes(UserRecordStore.Serialize(returning))];
    }

    public override void Run(byte[] input)
    {
        if (!UserRecordStore.TryParse(Encoding.UTF8.GetString(input), out var record, out _)) return;
        UserRecordStore.MaskPersonalData(UserRecordStore.Serialize(record!));
    }
}
