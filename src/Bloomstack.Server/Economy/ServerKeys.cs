using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>The keys this database's servers share: one signs the operator's forms, one hashes registration networks.</summary>
public sealed record ServerKeys(byte[] Forms, byte[] Networks)
{
    public static async Task<ServerKeys> LoadAsync(IGameStore store) => new(await store.KeyAsync("operator-forms"), await store.KeyAsync("networks"));

    /// <summary>Keys of this process alone, for rules run without a server.</summary>
    public static ServerKeys Random() => new(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32), System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
}
