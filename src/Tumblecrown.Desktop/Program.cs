using Tumblecrown.Desktop;

Log.Written += entry => (entry.Severity == Severity.Error ? Console.Error : Console.Out).WriteLine(entry);
return LaunchOptions.Dispatch(args, options =>
{
    try
    {
        GameHost.Play(options);
        return 0;
    }
    catch (StartupException error)
    {
        Console.Error.WriteLine(error.Message);
        return 1;
    }
});
