using System.Text.Json;
using System.Text.Json.Serialization;
using Bloomstack.Board.Json;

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
    /// <summary>
    /// The tables as the game reads them: a value that does not fit refuses the archive (it is our own content, and
    /// a hole in it is a fault of its build); a key left out keeps its default, so a missing language reads as
    /// English.
    /// </summary>
    public static readonly JsonSerializerOptions Read = InputContract.Options(InputRule.RefuseUnfit, Default);
}
