/*
 * Sends log entries to the terminal, errors to stderr, then plays; a StartupException ends as its
 * message and exit code 1.
 */
using Tumblecrown.Desktop;

Log.Written += entry => (entry.Severity == Severity.Error ? Console.Error : Console.Out).WriteLine(entry);
return LaunchOptions.Dispatch(args, options =>
{
    try
    {
        return GameHost.Play(options);
    }
    catch (StartupException error)
    {
        Console.Error.WriteLine(error.Message);
        return 1;
    }
});
