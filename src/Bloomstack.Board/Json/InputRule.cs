namespace Bloomstack.Board.Json;

/// <summary>
/// What a reader of outside input does with a member whose value does not fit it (null where the member may not be
/// null, a list holding null where its items may not be, a value of another type, a number out of the member's range
/// or not finite) and with a member the input leaves out.
/// </summary>
public enum InputRule
{
    /// <summary>Either keeps the member's default (what a new record holds); the rest of the input is read.</summary>
    DefaultWhereUnfit,

    /// <summary>An unfit value makes the whole input unreadable (a <see cref="System.Text.Json.JsonException"/>); a member left out keeps its default.</summary>
    RefuseUnfit,

    /// <summary>
    /// An unfit value, or a required member left out (one the record declares <c>required</c> or
    /// <see cref="System.Text.Json.Serialization.JsonRequiredAttribute"/>), makes the whole input unreadable.
    /// </summary>
    RefuseUnfitOrMissing,
}
