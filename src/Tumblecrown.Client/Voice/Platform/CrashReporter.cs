namespace Tumblecrown.Client;

/// <summary>Writes the exceptions that nothing handled to a file in the data folder, and sends nothing.</summary>
public static class CrashReporter
{
    public const string FileName = "crashes.log";

    /// <summary>A fuller file is set aside, in place of the one before it.</summary>
    private const int SizeCap = 256 * 1024;

    /// <summary>The stacks written so far: a faulty frame hook throws sixty times a second.</summary>
    private static readonly HashSet<string?> Written = [];

    private static string path = "";
    private static string applicationId = "";

    /// <summary>Says in the log where each report went.</summary>
    public static bool IsDebugMode { get; set; }

    public static void Init(string appId) => (applicationId, path) = (appId, Path.Combine(Storage.Folder, FileName));

    /// <summary>From now on reports what ends the process, and what only ends a hook or a callback.</summary>
    public static void EnableExceptionHandler()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => Report(crash.ExceptionObject as Exception);
        Log.Written += entry => Report(entry.Cause);
    }

    private static void Report(Exception? error)
    {
        lock (Written)
        {
            if (error is null || !Written.Add(error.StackTrace))
                return;
            try
            {
                Append($"{Clock.Now:yyyy-MM-dd HH:mm:ss} Tumblecrown {GameVersion.Text} ({applicationId}) "
                    + $"on {Environment.OSVersion}\n{error}\n\n");
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"No crash report can be written: {failure.Message}");
            }
        }
    }

    private static void Append(string report)
    {
        if (new FileInfo(path) is { Exists: true, Length: > SizeCap } full)
            full.MoveTo(path + ".old", overwrite: true);
        File.AppendAllText(path, report);
        if (IsDebugMode)
            Log.Info($"A crash report was added to {path}.");
    }
}
