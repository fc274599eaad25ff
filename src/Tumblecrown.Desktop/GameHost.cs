using System.Runtime.InteropServices;
using Tumblecrown.Client;
using Tumblecrown.Content;

namespace Tumblecrown.Desktop;

/// <summary>Puts the game, the window and the devices together, and runs them until the player leaves.</summary>
internal static class GameHost
{
    public const string FirstFrameShown = "The first frame is on the screen.";

    public static void Play(LaunchOptions options)
    {
        using var folderLock = OpenStorage(options);
        using var logFile = new LogFile(Path.Combine(Storage.Folder, "game.log"));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        using var server = new ServerChoice(options.Gateway);
        NetConfig.Source = server.Deployment;

        // Searching the fonts and making a GL context both take a while, and need nothing of each other.
        var fontSearch = Task.Run(FindFontProblem);
        using var window = new GameWindow();
        if (fontSearch.Result is { } problem)
            throw new StartupException(problem);

        try
        {
            GameContent.Register();
            Scenes.Load(SceneNames.GameLogin);

            // A scene loads at the end of a frame; this one is not shown, for it would be empty.
            GameLoop.RunFrame(0);
            window.RunFrame();
            Log.Info(FirstFrameShown);

            using var speaker = new Speaker();
            Microphone.Open = DeviceRecording.Open;
            while (!GameLoop.IsQuitting)
            {
                window.WaitForNextFrame();
                window.RunFrame();
            }
        }
        finally
        {
            GameLoop.Shutdown();
        }
    }

    /// <returns>What keeps the folder to this game until it ends.</returns>
    private static FolderLock OpenStorage(LaunchOptions options)
    {
        FolderLock? held = null;
        try
        {
            held = FolderLock.Take(options.DataFolder);
            Storage.Open(options.DataFolder, options.Gateway ?? "home");
            return held;
        }
        catch (FolderInUseException error)
        {
            throw new StartupException(
                $"{error.Message} Give this one a folder of its own with --data-dir, such as --data-dir /tmp/second.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            held?.Dispose();
            throw new StartupException(
                $"The data folder cannot be used ({error.Message}): choose another with --data-dir.");
        }
    }

    private static string? FindFontProblem()
    {
        try
        {
            return Fonts.HasChinese
                ? null
                : "No font with Chinese characters was found: install one, such as fonts-wqy-microhei.";
        }
        catch (Exception error) when (error.GetBaseException() is DllNotFoundException)
        {
            return "The drawing library cannot be loaded: install libfontconfig1.";
        }
    }

    private static void QuitInOrder(PosixSignalContext signal)
    {
        // A second signal is let through, in case the game hangs.
        signal.Cancel = !GameLoop.IsQuitting;
        GameLoop.Quit();
    }
}
