namespace Bloomstack.Engine;

/// <summary>What an <see cref="InputField"/> accepts; characters that do not fit are dropped as they come in.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits, one leading minus sign and one decimal point.</summary>
    DecimalNumber,
}
