namespace Bloomstack.Game.Data.Json;

/// <summary>
/// A member an input may leave out even under <see cref="InputRule.RefuseUnfitOrMissing"/>: one the game fills in
/// itself, or one the sender gives only with some outcomes. Left out, it keeps its default.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MayBeAbsentAttribute : Attribute;
