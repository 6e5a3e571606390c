namespace Bloomstack.Game.Data;

/// <summary>Holds nothing: everything country-specific hangs off the player's <see cref="CountryInfo"/> row.</summary>
public sealed class CountryManager
{
}
