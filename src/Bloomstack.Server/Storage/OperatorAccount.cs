namespace Bloomstack.Server.Storage;

/// <summary>A person who may use the operator's page: a name and a salted slow hash of their password.</summary>
public sealed record OperatorAccount(string Name, string PasswordHash, long CreatedAtMs);
