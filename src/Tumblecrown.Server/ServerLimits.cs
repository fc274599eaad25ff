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

    /// <summary>
    /// Bytes that the server holds for all connections together: what has come of frames not yet whole or not yet
    /// handled, and what waits to be sent.
    /// </summary>
    public long HeldBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>
    /// The most of those that the connections of one address hold. While the whole budget is taken, an address that
    /// holds less than its even share takes room from the one that holds the most.
    /// </summary>
    public long HeldBytesPerAddress { get; init; } = 8L * 1024 * 1024;

    /// <summary>A frame that has begun must be whole within this, and the time that <see cref="FrameBytesPerSecond"/>
    /// gives its length.</summary>
    public TimeSpan FrameTime { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The slowest pace at which a frame may come: 8 KB a second is a slow mobile link's.</summary>
    public int FrameBytesPerSecond { get; init; } = 8 * 1024;

    /// <summary>A logic connection that completes no call for this long is closed. A game calls every 10 s.</summary>
    public TimeSpan LogicIdle { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Calls that one logic connection makes in a second, and at once. Calls beyond that wait their turn.
    /// </summary>
    public int CallsPerSecond { get; init; } = 20;

    /// <summary>Calls that the logic connections of one address make in a second, and at once.</summary>
    public int CallsPerSecondPerAddress { get; init; } = 100;

    /// <summary>
    /// Milliseconds of each second that the logic server spends on the calls of one address. While several wait,
    /// the address that has had the least goes first; beyond this its calls wait.
    /// </summary>
    public int WorkMillisecondsPerSecondPerAddress { get; init; } = 250;

    /// <summary>Rooms that one account, and one address, may ask for in a minute: created or joined.</summary>
    public int RoomRequestsPerMinute { get; init; } = 20;

    /// <summary>
    /// A seat promised to an account that does not come to the relay within 5 s stays promised no longer, and that
    /// account is promised none for this long, as is one that leaves its seat within 30 s: it still gets in where a
    /// seat is free when it comes. One that leaves a room that soon twice gets no seat in it for as long.
    /// </summary>
    public TimeSpan UnkeptPromisePause { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Lines of each kind that strangers can cause, logged in ten seconds; the rest are only counted. Those that say
    /// why a connection was closed are counted for each address, and all addresses have ten times as many.
    /// </summary>
    public int LogLinesPerTenSeconds { get; init; } = 5;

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

    /// <summary>
    /// Map ids that one account holds without having published a map under them. A new one takes the place of the
    /// oldest, and each goes back after ten minutes.
    /// </summary>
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
