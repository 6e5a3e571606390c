using System.Text.Json.Serialization;

namespace Bloomstack.Game.Data;

/// <summary>
/// Compile-time JSON mapping of the three tables: they are read once, during start-up, when a reflection-built
/// mapping would cost more than the rest of the archive together.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ConfigTable))]
[JsonSerializable(typeof(PayTable))]
[JsonSerializable(typeof(TextTable))]
internal sealed partial class TablesJsonContext : JsonSerializerContext
{
}
