namespace Bloomstack.Server.Settings;

/// <summary>
/// The operator's page at /operator. It is served when at least one operator account exists (the server program's
/// "operator add NAME" makes one) and only over https or to this machine.
/// </summary>
public sealed class OperatorSettings
{
    /// <summary>How long a form stays good after its page was shown; each is bound to its operator, action and request or player.</summary>
    public int FormLifetimeMinutes { get; set; } = 10;

    /// <summary>
    /// How long a browser that signed in is taken at its word before its password is checked again (and a new
    /// sign-in is written to the audit trail); a removed account is refused within seconds whatever this says.
    /// </summary>
    public int SessionMinutes { get; set; } = 15;
}
