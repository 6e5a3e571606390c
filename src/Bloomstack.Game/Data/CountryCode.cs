namespace Bloomstack.Game.Data;

/// <summary>The countries the start-up object can be set to in the scene.</summary>
public enum CountryCode
{
    ID = 0,
    BR = 1,
    GB = 2,
    US = 3,
    CA = 4,
    AU = 5,
    MX = 6,
    AR = 7,
    RU = 8,
    JP = 9,
    DE = 10,
    FR = 11,
}
