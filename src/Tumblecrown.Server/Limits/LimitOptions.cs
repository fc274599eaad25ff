/*
 * Turns the server's limits into command-line options, and the parsed options back into a
 * ServerLimits. The constructor pairs each option with a function that copies the limits with one
 * value changed. The command must have been given Options before it parses, and Read then runs the
 * pairs in turn over the defaults. Values are whole numbers in the unit the option names, and the
 * functions convert them to bytes or time spans.
 */
using System.CommandLine;

namespace Tumblecrown.Server;

/// <summary>The server's limits on its command line, each with its default.</summary>
internal sealed class LimitOptions
{
    /// <summary>
    /// Serves twice: as the source of the default each option shows, and as the value Read starts
    /// from. The functions copy it using "with", so it stays unchanged.
    /// </summary>
    private static readonly ServerLimits Usual = new();

    /// <summary>
    /// Each function sets a limit that no other sets, so the order of the entries does not change
    /// what Read returns.
    /// </summary>
    private readonly List<(Option<long> Option, Func<ServerLimits, long, ServerLimits> Set)> all = [];

    public LimitOptions()
    {
        // The parser lets nothing above int.MaxValue through, so the casts to int here and below
        // lose nothing.
        Add("--max-connections-per-address", "Open connections from one address, on each port",
            Usual.ConnectionsPerAddress, (limits, value) => limits with { ConnectionsPerAddress = (int)value });
        Add("--max-connections", "Open connections on each port", Usual.Connections,
            (limits, value) => limits with { Connections = (int)value });
        // The limit is in bytes and the option in kilobytes: 512 becomes 524288. The product is a
        // long, so even the largest value accepted does not overflow. Both names fill the same
        // entry.
        Add("--max-held-kb", "Kilobytes held for all connections: input not yet handled, output not yet sent",
            Usual.HeldBytes / 1024, (limits, value) => limits with { HeldBytes = value * 1024 },
            alias: "--max-unfinished-kb");
        Add("--max-held-kb-per-address", "Kilobytes of those for the connections of one address",
            Usual.HeldBytesPerAddress / 1024, (limits, value) => limits with { HeldBytesPerAddress = value * 1024 });
        // The default is cut to whole seconds, and Read writes it back even when the option is
        // absent, so a default with a fraction would lose it. The kilobyte options round down in
        // the same way.
        Add("--frame-seconds", "A frame that has begun must be whole within this, and the time its length takes",
            (long)Usual.FrameTime.TotalSeconds,
            (limits, value) => limits with { FrameTime = TimeSpan.FromSeconds(value) });
        Add("--frame-min-kb-per-second", "The slowest pace at which a frame may come", Usual.FrameBytesPerSecond / 1024,
            (limits, value) => limits with { FrameBytesPerSecond = (int)value * 1024 });
        Add("--logic-idle-seconds", "A logic connection that completes no call for this long is closed",
            (long)Usual.LogicIdle.TotalSeconds,
            (limits, value) => limits with { LogicIdle = TimeSpan.FromSeconds(value) });
        // Also sets the burst: Guards gives each connection an allowance of ten times this, so 20
        // means 200 calls at once and then 20 a second.
        Add("--calls-per-second", "Calls one logic connection makes in a second; more wait", Usual.CallsPerSecond,
            (limits, value) => limits with { CallsPerSecond = (int)value });
        Add("--calls-per-second-per-address", "Calls the logic connections of one address make in a second",
            Usual.CallsPerSecondPerAddress, (limits, value) => limits with { CallsPerSecondPerAddress = (int)value });
        // WorkTurns divides this by 1000 to get a share of each second: 250 lets an address have a
        // quarter of it, once its two seconds at once are used up.
        Add("--work-ms-per-second-per-address", "Milliseconds a second that the logic server works for one address",
            Usual.WorkMillisecondsPerSecondPerAddress,
            (limits, value) => limits with { WorkMillisecondsPerSecondPerAddress = (int)value });
        Add("--relay-frames-per-second", "Messages one relay member may send in a second; more drop it",
            Usual.RelayFramesPerSecond, (limits, value) => limits with { RelayFramesPerSecond = (int)value });
        Add("--relay-kb-per-second", "Kilobytes one relay member may send in a second; more drop it",
            Usual.RelayBytesPerSecond / 1024,
            (limits, value) => limits with { RelayBytesPerSecond = (int)value * 1024 });
        Add("--host-stall-seconds", "A host silent for this long hands the room to the next member",
            (long)Usual.HostStall.TotalSeconds,
            (limits, value) => limits with { HostStall = TimeSpan.FromSeconds(value) });
        // One number sizes two allowances, the connection's and the address's, and a sixtieth of
        // it comes back each second: 30 gives back one try every two seconds.
        Add("--wrong-room-numbers-per-minute", "Room numbers that open nothing, per connection and per address",
            Usual.WrongRoomNumbersPerMinute, (limits, value) => limits with { WrongRoomNumbersPerMinute = (int)value });
        Add("--room-requests-per-minute", "Rooms one account, and one address, may create or join in a minute",
            Usual.RoomRequestsPerMinute, (limits, value) => limits with { RoomRequestsPerMinute = (int)value });
        Add("--unkept-promise-minutes",
            "An account that leaves a promised seat unused or soon is promised none for this long",
            (long)Usual.UnkeptPromisePause.TotalMinutes,
            (limits, value) => limits with { UnkeptPromisePause = TimeSpan.FromMinutes(value) });
        Add("--rooms-per-account", "Rooms one account has open at once", Usual.RoomsPerAccount,
            (limits, value) => limits with { RoomsPerAccount = (int)value });
        Add("--reserved-maps-per-account",
            "Map ids one account holds with no map under them; a new one replaces the oldest",
            Usual.ReservedMapsPerAccount, (limits, value) => limits with { ReservedMapsPerAccount = (int)value });
        Add("--maps-per-account", "Maps one account may publish", Usual.PublishedMapsPerAccount,
            (limits, value) => limits with { PublishedMapsPerAccount = (int)value });
        Add("--map-kb-per-account", "Kilobytes of published maps per account", Usual.MapBytesPerAccount / 1024,
            (limits, value) => limits with { MapBytesPerAccount = value * 1024 });
        Add("--registrations-at-once", "Accounts one address may register before the hourly rate applies",
            Usual.RegistrationsAtOnce, (limits, value) => limits with { RegistrationsAtOnce = (int)value });
        // Sets how fast the allowance sized by the option above refills. Guards divides it by
        // 3600, so 36 gives back one registration every 100 seconds.
        Add("--registrations-per-hour", "Accounts one address may register in an hour, after those",
            Usual.RegistrationsPerHour, (limits, value) => limits with { RegistrationsPerHour = (int)value });
        Add("--voice-messages-per-address", "Voice messages one address keeps on the shelf",
            Usual.VoiceMessagesPerAddress, (limits, value) => limits with { VoiceMessagesPerAddress = (int)value });
        // HushByAddress gives each address this many and all together ten times as many: 5 means 5
        // and 50, each followed by one line saying that the rest are only counted.
        Add("--log-lines-per-ten-seconds", "Lines of each kind that one address, or else strangers, can cause; the rest are counted",
            Usual.LogLinesPerTenSeconds, (limits, value) => limits with { LogLinesPerTenSeconds = (int)value });
    }

    /// <summary>
    /// These are the very objects that Read looks values up by, so the command must be given them
    /// and not copies.
    /// </summary>
    public IEnumerable<Option> Options => all.Select(entry => entry.Option);

    /// <summary>
    /// An option that was not given yields its default, so each function runs either way.
    /// </summary>
    public ServerLimits Read(ParseResult given) =>
        all.Aggregate(Usual, (limits, entry) => entry.Set(limits, given.GetValue(entry.Option)));

    /// <summary>
    /// The usual value is in the option's unit, not the limit's, and set must convert it back the
    /// same way.
    /// </summary>
    private void Add(
        string name, string description, long usual, Func<ServerLimits, long, ServerLimits> set, string? alias = null)
    {
        // The custom parser accepts 1 to 2147483647. Zero, a negative number, a fraction or a word
        // goes to Refuse, so a limit cannot be switched off with 0.
        Option<long> option = new(name, alias is null ? [] : [alias])
        {
            Description = description,
            HelpName = "N",
            DefaultValueFactory = _ => usual,
            CustomParser = given =>
                long.TryParse(given.Tokens[0].Value, out var value) && value is > 0 and <= int.MaxValue
                    ? value
                    : Refuse(given, name),
        };
        all.Add((option, set));
    }

    /// <summary>
    /// The error added to the parse result is what refuses the value. The 0 is returned only
    /// because the parser must yield a long.
    /// </summary>
    private static long Refuse(System.CommandLine.Parsing.ArgumentResult given, string name)
    {
        given.AddError($"{name} takes a whole number above 0.");
        return 0;
    }
}
