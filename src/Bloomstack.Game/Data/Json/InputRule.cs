namespace Bloomstack.Game.Data.Json;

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
    /// An unfit value or a member left out makes the whole input unreadable, unless the member's type is nullable or
    /// it is marked <see cref="Protocol.MayBeAbsentAttribute"/>.
    /// </summary>
    RefuseUnfitOrMissing,
}
