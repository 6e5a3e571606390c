using System.Globalization;
using Bloomstack.Engine;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// The editor's number fields: read with the invariant culture (a point before the decimals), whatever the
/// player's country. Text that does not read as a number changes nothing and turns the field's text red.
/// </summary>
internal static class NumberInput
{
    public static readonly Color Refused = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Accepted = new(0.1f, 0.1f, 0.1f);

    public static bool TryFloat(InputField field, string text, out float value)
    {
        var ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
        Mark(field, ok);
        return ok;
    }

    public static bool TryInt(InputField field, string text, out int value)
    {
        var ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        Mark(field, ok);
        return ok;
    }

    /// <summary>Shows the value, unless the field is being typed into: the typing is the value, half-typed or not.</summary>
    public static void Show(InputField field, float value)
    {
        if (field.IsFocused) return;
        field.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));
        Mark(field, true);
    }

    /// <summary>Whether the field shows that its last text was refused.</summary>
    public static bool IsRefused(InputField field) => field.TextComponent?.Color == Refused;

    public static void MarkRefused(InputField field) => Mark(field, false);

    private static void Mark(InputField field, bool accepted)
    {
        if (field.TextComponent is { } text) text.Color = accepted ? Accepted : Refused;
    }
}
