/*
 * Starts crash reporting behind a static flag, because a second run would subscribe the reporter's
 * handlers again.
 */
namespace Tumblecrown.Client;

/// <summary>Starts the crash reporter, once.</summary>
public sealed class Debuger : Singleton<Debuger>
{
    private static bool hasInit;

    public static void InitSDK()
    {
        if (hasInit)
            return;
        hasInit = true;
        CrashReporter.IsDebugMode = true;
        // Sets the path that reports are written to, so it comes before the handlers.
        CrashReporter.Init(NetConfig.Current.CrashAppIdForAndroid);
        CrashReporter.EnableExceptionHandler();
    }
}
