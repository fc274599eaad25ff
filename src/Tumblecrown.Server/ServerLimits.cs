namespace Tumblecrown.Server;

/// <summary>
/// What one client, one address or one account may take of a server. The defaults lie far beyond what a party of
/// friends ever does, and far below what would let one stranger take the server from the others.
/// </summary>
public sealed record ServerLimits
{
    /// <summary>Open connections from one address, on each port. A game holds one or two.</summary>
    public int ConnectionsPerAddress { get; init; } = 64;

    /// <summary>Open connections on each port, from all addresses together.</summary>
    public int Connections { get; init; } = 1000;

    /// <summary>Bytes of unfinished frames that the server holds for all connections together.</summary>
    public long UnfinishedBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>A logic connection that completes no call for this long is closed. A game calls every 10 s.</summary>
    public TimeSpan LogicIdle { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Frames a relay member may send in a second, and at once. A host sends a few hundred at most.</summary>
    public int RelayFramesPerSecond { get; init; } = 1000;

    /// <summary>Bytes a relay member may send in a second, and at once. A host sends some ten thousand.</summary>
    public int RelayBytesPerSecond { get; init; } = 64 * 1024;

    /// <summary>How long a host may fall silent before the member of longest standing takes its place.</summary>
    public TimeSpan HostStall { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Room numbers that open nothing, per minute, for one connection and for one address.</summary>
    public int WrongRoomNumbersPerMinute { get; init; } = 10;

    /// <summary>Rooms that one account has open at once.</summary>
    public int RoomsPerAccount { get; init; } = 8;

    /// <summary>Map ids that one account holds without having published a map under them.</summary>
    public int ReservedMapsPerAccount { get; init; } = 20;

    public int PublishedMapsPerAccount { get; init; } = 200;

    /// <summary>Bytes of published maps per account.</summary>
    public long MapBytesPerAccount { get; init; } = 4L * 1024 * 1024;

    /// <summary>Accounts that one address may register in an hour, after a first few at once.</summary>
    public int RegistrationsPerHour { get; init; } = 6;

    /// <summary>The first few, so that a party behind one router all start at once.</summary>
    public int RegistrationsAtOnce { get; init; } = 8;

    /// <summary>Voice messages that one address keeps on the shelf; its own oldest make room for more.</summary>
    public int VoiceMessagesPerAddress { get; init; } = 32;
}
