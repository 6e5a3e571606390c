using System.Text.RegularExpressions;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// What an operator may be called: what a browser's sign-in prompt sends back unchanged and an audit row can show
/// plainly. No colon, which ends the name in HTTP Basic.
/// </summary>
internal static partial class OperatorName
{
    public const int MaxLength = 64;

    public static bool IsValid(string name) => Pattern().IsMatch(name);

    public const string Rule = "1 to 64 letters, digits, '.', '_', '-' or '@', starting with a letter or digit";

    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9._@-]{0,63}$")]
    private static partial Regex Pattern();
}
