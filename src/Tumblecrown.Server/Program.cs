/*
 * Turns the command line into a ServerOptions and runs one server until the process is told to
 * stop. Main declares the options and hands them to the parser, which calls ServeAsync only once
 * the arguments have been accepted. ServeAsync starts the server, prints how to reach it and
 * waits. The exit code is 0 after a stop and 1 after a ServerStartException.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Tumblecrown.Server;

/// <summary>The server on its own, for friends to join.</summary>
internal static class Program
{
    private static Task<int> Main(string[] args)
    {
        Option<string> folder = new("--data-dir")
        {
            Description = "Where accounts, maps and notices are kept",
            HelpName = "DIR",
            DefaultValueFactory = _ => ServerOptions.DefaultDataFolder,
        };
        var bind = AddressOption("--bind", "The address to listen on [default: 0.0.0.0]");
        var advertise = AddressOption("--advertise", "Where players are sent [default: the address they used]");
        var http = PortOption("--http-port", "The gateway's port", ServerPorts.Usual.Http);
        var logic = PortOption("--logic-port", "The logic server's port", ServerPorts.Usual.Logic);
        var relay = PortOption("--relay-port", "The relay's port", ServerPorts.Usual.Relay);

        var limits = new LimitOptions();

        RootCommand command = new("Runs a Tumblecrown server.") { folder, bind, advertise, http, logic, relay };
        foreach (var option in limits.Options)
            command.Options.Add(option);
        // The values are read when the action runs, after parsing; stop is cancelled when the
        // process is asked to end.
        command.SetAction((given, stop) => ServeAsync(
            new ServerOptions
            {
                DataFolder = given.GetRequiredValue(folder),
                Bind = given.GetValue(bind) ?? IPAddress.Any,
                Advertise = given.GetValue(advertise),
                Ports = new(given.GetValue(http), given.GetValue(logic), given.GetValue(relay)),
                Limits = limits.Read(given),
                Log = Console.WriteLine,
            },
            stop));
        // After a signal to end, ServeAsync has ten seconds to dispose the server and return
        // before the process ends regardless.
        return command.Parse(args).InvokeAsync(new() { ProcessTerminationTimeout = TimeSpan.FromSeconds(10) });
    }

    private static async Task<int> ServeAsync(ServerOptions options, CancellationToken stop)
    {
        try
        {
            await using var server = await CompanionServer.StartAsync(options);
            // Taken from the running server, because a port in the options may be 0, for any free
            // one.
            var (http, logic, relay) = server.Ports;
            Console.WriteLine($"Serving on TCP ports {http}, {logic} and {relay}, from {options.DataFolder}");
            foreach (var address in AddressesForFriends(options))
                Console.WriteLine($"Friends join with: ./play.sh --gateway {address}:{http}");
            // Cancellation ends this wait without an exception, so the server is disposed on
            // leaving the try block, before "Stopped." is printed.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        catch (ServerStartException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }

        Console.WriteLine("Stopped.");
        return 0;
    }

    private static IEnumerable<IPAddress> AddressesForFriends(ServerOptions options)
    {
        if (options.Advertise is not null || !options.Bind.Equals(IPAddress.Any))
            return [options.AddressFor(options.Bind)];

        // Only cards reported as Down are left out, so one of unknown status still counts.
        // Loopback stands in when nothing else is found.
        return NetworkInterface.GetAllNetworkInterfaces()
            .Where(card => card.OperationalStatus != OperationalStatus.Down)
            .SelectMany(card => card.GetIPProperties().UnicastAddresses, (_, unicast) => unicast.Address)
            .Where(address => address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(address))
            .DefaultIfEmpty(IPAddress.Loopback);
    }

    /// <summary>
    /// Comparing the address with the text refuses shorthand that TryParse accepts: 192.168.1 would
    /// become 192.168.0.1. The value is null if the option is not given.
    /// </summary>
    private static Option<IPAddress?> AddressOption(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "ADDRESS",
        CustomParser = given =>
            IPAddress.TryParse(given.Tokens[0].Value, out var address) && address.ToString() == given.Tokens[0].Value
            && address.AddressFamily == AddressFamily.InterNetwork
                ? address
                : Refuse<IPAddress>(given, $"{name} takes an IPv4 address, such as 192.168.1.20."),
    };

    /// <summary>
    /// Parsing as ushort sets the range: 65535 passes, 65536 and -1 do not.
    /// </summary>
    private static Option<int> PortOption(string name, string description, int usual) => new(name)
    {
        Description = description,
        HelpName = "PORT",
        DefaultValueFactory = _ => usual,
        CustomParser = given => ushort.TryParse(given.Tokens[0].Value, out var port)
            ? port
            : Refuse<int>(given, $"{name} takes a port up to 65535, or 0 for any free one."),
    };

    /// <summary>
    /// The recorded error fails the parse, so the default returned here never reaches ServeAsync.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult given, string why)
    {
        given.AddError(why);
        return default;
    }
}
