/*
 * Opens the window with OpenGL's presenter, or the processor's where that fails, then drives the
 * game a frame at a time. The caller alternates WaitForNextFrame, which sets the pace, with
 * RunFrame, which polls input, measures the window and has GameLoop run the frame, handing it the
 * presenter's Present. The measured Screen.Size is shared: GpuPresenter rebuilds its surface when
 * it changes, so it is set before the frame is drawn.
 */
using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Tumblecrown.Desktop;

/// <summary>The native window: it feeds the engine with input and shows its frames.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const SDL_WindowFlags Style =
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private readonly SDL_Window* window;
    private readonly IPresenter presenter;
    private readonly WindowInput input;
    private readonly Action present;
    private long lastFrame;
    private long nextFrame;

    public GameWindow()
    {
        if (Drivers.Video() is { } driver)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, driver);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // SDL can start with a driver that shows nothing; that counts as having no display.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new StartupException(
                "There is no display to open a window on: start the game from a desktop, or set DISPLAY.");

        GpuPresenter.AskForContext();
        window = Open(Style | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is not null && GpuPresenter.TryCreate(window) is { } gpu)
        {
            presenter = gpu;
        }
        else
        {
            Log.Info($"No OpenGL ({SDL_GetError()}): drawing on the processor.");
            // This window was opened for OpenGL; drawing through the window surface gets a fresh
            // one without that flag.
            SDL_DestroyWindow(window);
            window = Open(Style);
            if (window is null)
                throw new StartupException($"The window cannot be opened: {SDL_GetError()}");
            presenter = new CpuPresenter(window);
        }

        SDL_SetWindowMinimumSize(window, (int)Screen.DesignSize.X / 2, (int)Screen.DesignSize.Y / 2);
        input = new WindowInput(window);
        present = presenter.Present;
        MeasureScreen();
        GameLoop.OpenInBrowser = address => SDL_OpenURL(address.AbsoluteUri);
    }

    /// <summary>Runs and shows one frame.</summary>
    public void RunFrame()
    {
        var now = Stopwatch.GetTimestamp();
        // The first frame has no earlier one to measure from, so it counts as one frame at the
        // target rate.
        var seconds = lastFrame == 0
            ? 1f / GameLoop.TargetFrameRate
            : (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
        lastFrame = now;
        RunFrame(seconds);
    }

    /// <summary>A frame that counts as that long, whatever the clock says.</summary>
    public void RunFrame(float seconds)
    {
        input.Poll();
        MeasureScreen();
        GameLoop.RunFrame(seconds, present);
        NativeHeap.TrimNowAndThen();
    }

    /// <summary>Sleeps until the next frame is due. Time that was lost is not made up for.</summary>
    public void WaitForNextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        // With frames 16 ms apart and the last due at 100, a call at 110 sleeps 6 ms, until 116. A
        // call at 130 does not sleep, and the next frame is due at 146, so a slow frame brings no
        // burst after it.
        nextFrame = Math.Max(nextFrame + Stopwatch.Frequency / GameLoop.TargetFrameRate, now);
        SDL_DelayNS((ulong)Stopwatch.GetElapsedTime(now, nextFrame).TotalNanoseconds);
    }

    public void Dispose()
    {
        // The presenter goes first, as its drawing resources belong to the window, and SDL itself
        // last.
        presenter.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private static SDL_Window* Open(SDL_WindowFlags flags) =>
        SDL_CreateWindow("Tumblecrown", (int)Screen.DesignSize.X, (int)Screen.DesignSize.Y, flags);

    private void MeasureScreen()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        // At least one pixel each way, so that no surface is made with an empty size.
        Screen.Size = new Vector2(Math.Max(width, 1), Math.Max(height, 1));
    }
}
