using System.Globalization;
using System.Text;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The payment channels of the player's country and how an entered account is tidied and measured: pasted
/// whitespace and control characters go, and lengths count what a reader sees as characters, in any script.
/// </summary>
public static class AccountForm
{
    /// <summary>Most characters each input takes (the server refuses fields longer than 256).</summary>
    public const int NameLimit = 60;
    public const int EmailLimit = 100;
    public const int NumberLimit = 20;
    public const int OtherLimit = 200;

    /// <summary>Whether the player's language is written right to left.</summary>
    public static bool IsRightToLeft => PlayerManager.Instance.CountryInfo?.LanguageCode is "ar" or "ur";

    /// <summary>
    /// In a right-to-left language the prompts and the free texts (names, accounts) start at the right; e-mail
    /// addresses and numbers keep to the left, as they are written.
    /// </summary>
    public static void AlignForLanguage(Engine.InputField field, bool isFreeText)
    {
        if (!IsRightToLeft) return;
        if (field.Placeholder is { } prompt) prompt.Alignment = Engine.TextAlignment.MiddleRight;
        if (isFreeText && field.TextComponent is { } text) text.Alignment = Engine.TextAlignment.MiddleRight;
    }

    public static IReadOnlyList<string?> Channels => TableManager.Instance.PayTable.GetPayChannel("")?.channel ?? [];

    /// <summary>The key of the country's channel at an index, or null.</summary>
    public static string? Channel(int index) => Channels is var list && index >= 0 && index < list.Count ? list[index] : null;

    public static ChannelInfo? Info(int index) =>
        Channel(index) is { Length: > 0 } key ? TableManager.Instance.PayTable.GetChannelInfo(key) : null;

    /// <summary>A name as one line: runs of whitespace become one blank, none at either end.</summary>
    public static string CleanName(string text)
    {
        var builder = new StringBuilder(text.Length);
        var blank = false;
        foreach (var c in text.Trim())
        {
            if (char.IsWhiteSpace(c))
            {
                blank = true;
                continue;
            }
            if (char.IsControl(c)) continue;
            if (blank && builder.Length > 0) builder.Append(' ');
            blank = false;
            builder.Append(c);
        }
        return builder.ToString();
    }

    /// <summary>An e-mail address or a number: no whitespace or control characters anywhere.</summary>
    public static string CleanCompact(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
            if (!char.IsWhiteSpace(c) && !char.IsControl(c)) builder.Append(c);
        return builder.ToString();
    }

    /// <summary>Characters as a reader counts them: a letter with its marks, or an emoji, is one.</summary>
    public static int Length(string text) => new StringInfo(text).LengthInTextElements;
}
