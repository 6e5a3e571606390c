namespace Bloomstack.Server.Settings;

/// <summary>The operator's page at /operator: its token, and nothing served while none is set.</summary>
public sealed class OperatorSettings
{
    /// <summary>
    /// The secret the operator signs in with (as the password of the browser's sign-in prompt, or a Bearer token).
    /// Empty: the page is off. Pass it as BLOOMSTACK__Operator__Token rather than on the command line.
    /// </summary>
    public string Token { get; set; } = "";

    /// <summary>How long the forms of a page stay good after it was shown.</summary>
    public int FormLifetimeMinutes { get; set; } = 12 * 60;
}
