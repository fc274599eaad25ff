using System.Runtime.InteropServices;

namespace Tumblecrown.Desktop;

/// <summary>
/// Which of SDL's sound drivers to try, chosen from what the machine has before SDL loads any sound library: each
/// library that it tried and that found nothing would tell the terminal so itself, in lines that look like errors.
/// </summary>
internal static partial class AudioDrivers
{
    private const string Chosen = "SDL_AUDIO_DRIVER";

    /// <returns>
    /// The drivers in the order to try them, or empty to leave the choice to SDL; null when the machine has no sound.
    /// </returns>
    public static string? Choose()
    {
        // The player's own choice, which SDL reads itself; and other systems have one driver that always answers.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Chosen)) || !OperatingSystem.IsLinux())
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

    private static bool HasPipeWire() =>
        Environment.GetEnvironmentVariable("PIPEWIRE_REMOTE") is { Length: > 0 }
        || RuntimeFolders().Any(folder => File.Exists(Path.Combine(folder, "pipewire-0")));

    /// <summary>Where its clients look for the server, in its own order, short of asking the X server.</summary>
    private static bool HasPulseAudio()
    {
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 })
            return true;
        string[] ownFolders = [Environment.GetEnvironmentVariable("PULSE_RUNTIME_PATH") ?? "", .. RuntimeFolders()];
        var ownSockets = ownFolders.Where(folder => folder != "").Select(folder => Path.Combine(folder, "pulse", "native"));
        var settings = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "pulse");

        // Without a runtime folder the server keeps its socket in a folder that its settings link to.
        var linked = Directory.Exists(settings)
            ? Directory.EnumerateDirectories(settings, "*-runtime").Select(folder => Path.Combine(folder, "native"))
            : [];
        return ownSockets.Concat(linked).Append("/run/pulse/native").Append("/var/run/pulse/native").Any(File.Exists);
    }

    private static bool HasSoundCard() =>
        Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*").Any();

    private static IEnumerable<string> RuntimeFolders()
    {
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime)
            yield return runtime;
        yield return $"/run/user/{getuid()}";
    }

    [LibraryImport("libc")]
    private static partial uint getuid();
}
