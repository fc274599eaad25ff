using System.Runtime.InteropServices;
using Tumblecrown.Client;
using Tumblecrown.Content;

namespace Tumblecrown.Desktop;

/// <summary>Puts the game, the window and the devices together, and runs them until the player leaves.</summary>
internal static class GameHost
{
    public const string FirstFrameShown = "The first frame is on the screen.";

    /// <returns>The exit code.</returns>
    public static int Play(LaunchOptions options)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        FolderLock folderLock;
        try
        {
            folderLock = OpenStorage(options);
        }
        catch (FolderInUseException error)
        {
            // The terminal is told at once; the window waits for the player to read it.
            Log.Error($"{error.Message} Give this game a folder of its own with --data-dir, such as --data-dir /tmp/second.");
            ShowWhyNot(StorageWords.InUse, StorageWords.InUseCause(error.Folder));
            return 1;
        }

        using (folderLock)
            PlayOn(options);
        return 0;
    }

    private static void PlayOn(LaunchOptions options)
    {
        using var logFile = new LogFile(Path.Combine(Storage.Folder, "game.log"));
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
            ShowFirstFrame(window, SceneNames.GameLogin);
            using var speaker = new Speaker();
            Microphone.Open = DeviceRecording.OpenDefault;
            RunUntilQuit(window);
        }
        finally
        {
            GameLoop.Shutdown();
        }
    }

    /// <summary>A window with one dialog, whose button ends the game.</summary>
    private static void ShowWhyNot(string message, string cause)
    {
        if (FindFontProblem() is { } problem)
            throw new StartupException(problem);
        using var window = new GameWindow();
        try
        {
            GameContent.Register();
            ShowFirstFrame(window, SceneNames.StartupFault,
                () => UICommonDialog.ins!.ShowOK(message, GameLoop.Quit, StorageWords.Quit, cause));
            RunUntilQuit(window);
        }
        finally
        {
            GameLoop.Shutdown();
        }
    }

    /// <param name="loaded">Runs once the scene is there, before it is first shown.</param>
    private static void ShowFirstFrame(GameWindow window, string scene, Action? loaded = null)
    {
        Scenes.Load(scene);

        // A scene loads at the end of a frame; this one is not shown, for it would be empty.
        GameLoop.RunFrame(0);
        loaded?.Invoke();
        window.RunFrame();
        Log.Info(FirstFrameShown);
    }

    private static void RunUntilQuit(GameWindow window)
    {
        while (!GameLoop.IsQuitting)
        {
            window.WaitForNextFrame();
            window.RunFrame();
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
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException
                                      && error is not FolderInUseException)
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
