namespace Tumblecrown.Protocol;

/// <summary>
/// What a server's port says, before it closes, to a connection that it cannot take because the caller's address
/// holds as many as it may: each port in its own protocol, which a client reads before it has sent anything.
/// </summary>
public static class Crowding
{
    public const string Reason = "too many connections from your address";

    /// <summary>On the relay: the argument of the refused seat's command.</summary>
    public const int RelayCode = 1;

    /// <summary>On the logic server: a call of this method, whose text is a refusal with <see cref="Reason"/>.</summary>
    public const string Service = "Link", Method = "refused";

    /// <summary>On the gateway: a plain-text answer with this status and <see cref="Reason"/> for its body.</summary>
    public const int HttpStatus = 503;

    /// <summary>The seconds after which the gateway's answer says to try again.</summary>
    public const int RetryAfterSeconds = 10;
}
