using System.CommandLine;
using System.CommandLine.Parsing;

namespace Tumblecrown.Desktop;

/// <summary>What the command line asks for.</summary>
/// <param name="DataFolder">Where settings, accounts and the log are kept.</param>
/// <param name="Gateway">A friend's server as HOST:PORT; null for the one at home.</param>
internal sealed record LaunchOptions(string DataFolder, string? Gateway)
{
    /// <summary>
    /// Calls <paramref name="play"/>, unless the arguments ask for help or are wrong. Gives the exit code.
    /// </summary>
    public static int Dispatch(string[] args, Func<LaunchOptions, int> play)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "Where settings, accounts and the log are kept",
            HelpName = "DIR",
            DefaultValueFactory = _ => DefaultDataFolder(),
        };
        var gateway = new Option<string?>("--gateway")
        {
            Description = "Play on a friend's server instead of your own",
            HelpName = "HOST:PORT",
            CustomParser = ParseGateway,
        };
        var command = new RootCommand("Tumblecrown: a physics brawler for up to four players.") { dataFolder, gateway };
        command.SetAction(
            parsed => play(new LaunchOptions(parsed.GetRequiredValue(dataFolder), parsed.GetValue(gateway))));

        // An exception that the parser caught for us would never reach the crash reporter.
        return command.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    private static string DefaultDataFolder() => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Tumblecrown");

    private static string? ParseGateway(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        var colon = text.LastIndexOf(':');
        if (colon > 0
            && Uri.CheckHostName(text[..colon]) != UriHostNameType.Unknown
            && ushort.TryParse(text[(colon + 1)..], out var port)
            && port > 0)
        {
            return $"{text[..colon]}:{port}";
        }

        argument.AddError($"'{text}' is not HOST:PORT, such as 192.168.1.20:8000.");
        return null;
    }
}
