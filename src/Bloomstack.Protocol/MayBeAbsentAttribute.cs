namespace Bloomstack.Protocol;

/// <summary>
/// A member an input may leave out even where a reader refuses missing members: one the reader fills in itself, or one
/// the sender gives only with some outcomes (a refusal leaves out what a grant carries). Left out, it keeps its default.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MayBeAbsentAttribute : Attribute;
