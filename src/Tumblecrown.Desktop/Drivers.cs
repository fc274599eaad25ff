namespace Tumblecrown.Desktop;

/// <summary>
/// Which of SDL's drivers to try, chosen from what the machine has before SDL loads any of their libraries: each
/// library that it tried and that found nothing would tell the terminal so itself, in lines that look like errors.
/// </summary>
internal static class Drivers
{
    /// <returns>
    /// The sound drivers in the order to try them, or empty to leave the choice to SDL; null when the machine has no
    /// sound.
    /// </returns>
    public static string? Audio()
    {
        // The player's own choice, which SDL reads itself; and other systems have one driver that always answers.
        if (Variable("SDL_AUDIO_DRIVER") is not null || !OperatingSystem.IsLinux())
            return "";

        List<string> drivers = [];
        if (HasPipeWire())
            drivers.Add("pipewire");
        if (HasPulseAudio())
            drivers.Add("pulseaudio");
        if (HasSoundCard())
            drivers.Add("alsa");
        return drivers.Count == 0 ? null : string.Join(',', drivers);
    }

    /// <returns>
    /// X11's where there is an X display and no Wayland compositor; otherwise null, to leave the choice to SDL. SDL
    /// tries Wayland first unless the session says it is X11's, and Wayland's library, finding no compositor, says so
    /// on the terminal at every start.
    /// </returns>
    public static string? Video()
    {
        if (Variable("SDL_VIDEO_DRIVER") is not null || !OperatingSystem.IsLinux() || HasWayland())
            return null;
        return Variable("DISPLAY") is not null ? "x11" : null;
    }

    /// <summary>Where its clients look for the compositor.</summary>
    private static bool HasWayland()
    {
        var socket = Variable("WAYLAND_DISPLAY") ?? "wayland-0";
        if (Path.IsPathRooted(socket))
            return File.Exists(socket);
        return Variable("XDG_RUNTIME_DIR") is { } runtime && File.Exists(Path.Combine(runtime, socket));
    }

    /// <summary>Where its clients look for the server.</summary>
    private static bool HasPipeWire() =>
        Variable("PIPEWIRE_REMOTE") is not null
        || new[] { Variable("PIPEWIRE_RUNTIME_DIR"), Variable("XDG_RUNTIME_DIR") }.Any(folder =>
            folder is not null && File.Exists(Path.Combine(folder, "pipewire-0")));

    /// <summary>Where its clients look for the server, short of asking the X server.</summary>
    private static bool HasPulseAudio()
    {
        if (Variable("PULSE_SERVER") is not null)
            return true;
        List<string> sockets = ["/var/run/pulse/native"];
        if (Variable("PULSE_RUNTIME_PATH") is { } own)
            sockets.Add(Path.Combine(own, "native"));
        if (Variable("XDG_RUNTIME_DIR") is { } runtime)
        {
            sockets.Add(Path.Combine(runtime, "pulse", "native"));
        }
        else
        {
            // Then the server keeps its socket in a folder that its settings link to.
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var settings = Path.Combine(home, ".config", "pulse");
            if (Directory.Exists(settings))
            {
                foreach (var linked in Directory.EnumerateDirectories(settings, "*-runtime"))
                    sockets.Add(Path.Combine(linked, "native"));
            }
        }

        return sockets.Any(File.Exists);
    }

    private static bool HasSoundCard() =>
        Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*").Any();

    private static string? Variable(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;
}
