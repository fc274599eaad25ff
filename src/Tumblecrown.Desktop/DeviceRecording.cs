using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tumblecrown.Desktop;

/// <summary>
/// Records from the system's default input. The stream keeps all that it hears until it is read, and what it heard
/// before its device went away.
/// </summary>
internal sealed unsafe class DeviceRecording : IRecording
{
    /// <summary>By each device whose going ends it: the one that was opened, and those that it was opened on.</summary>
    private static readonly ConcurrentDictionary<SDL_AudioDeviceID, DeviceRecording> Open = [];

    private static int isWatching;

    private readonly SDL_AudioStream* stream;
    private readonly SDL_AudioDeviceID[] devices;
    private readonly TaskCompletionSource lost = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Lock gate = new();
    private bool isClosed;

    private DeviceRecording(SDL_AudioStream* stream, SDL_AudioDeviceID[] devices)
    {
        this.stream = stream;
        this.devices = devices;
        foreach (var device in devices)
            Open[device] = this;
    }

    public Task Lost => lost.Task;

    /// <summary>Null without a microphone; there may be one at the next call.</summary>
    public static IRecording? OpenDefault(int sampleRate)
    {
        var inputs = Speaker.HasSound ? Inputs() : [];
        if (inputs.Count == 0)
        {
            Log.Info("No microphone is plugged in.");
            return null;
        }

        if (Interlocked.Exchange(ref isWatching, 1) == 0)
            SDL_AddEventWatch(&NoticeRemoval, IntPtr.Zero);

        // The default may still be a device that has gone, which hears silence, while another has come.
        var stream = OpenStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, sampleRate);
        var name = stream is null ? null : SDL_GetAudioDeviceName(SDL_GetAudioStreamDevice(stream));
        if (stream is not null && !inputs.ContainsValue(name!))
        {
            SDL_DestroyAudioStream(stream);
            stream = OpenStream(inputs.Keys.First(), sampleRate);
            name = inputs.Values.First();
        }

        if (stream is not null && SDL_ResumeAudioStreamDevice(stream))
        {
            var opened = inputs.Where(input => input.Value == name).Select(input => input.Key);
            return new DeviceRecording(stream, [SDL_GetAudioStreamDevice(stream), .. opened]);
        }

        Log.Info($"The microphone cannot be opened ({SDL_GetError()}).");
        SDL_DestroyAudioStream(stream);
        return null;
    }

    public int Read(Span<short> samples)
    {
        lock (gate)
        {
            if (isClosed)
                return 0;
            SDL_FlushAudioStream(stream);
            fixed (short* start = samples)
            {
                var bytes = SDL_GetAudioStreamData(stream, (IntPtr)start, samples.Length * sizeof(short));
                return Math.Max(0, bytes) / sizeof(short);
            }
        }
    }

    public void Dispose()
    {
        foreach (var device in devices)
            Open.TryRemove(new(device, this));
        lock (gate)
        {
            isClosed = true;
            SDL_DestroyAudioStream(stream);
        }
    }

    private static SDL_AudioStream* OpenStream(SDL_AudioDeviceID device, int sampleRate)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_S16, channels = 1, freq = sampleRate };
        return SDL_OpenAudioDeviceStream(device, &format, null, IntPtr.Zero);
    }

    /// <summary>The recording devices that are there now, with their names.</summary>
    private static Dictionary<SDL_AudioDeviceID, string> Inputs()
    {
        int count;
        var inputs = SDL_GetAudioRecordingDevices(&count);
        Dictionary<SDL_AudioDeviceID, string> named = [];
        for (var i = 0; i < count; i++)
            named[inputs[i]] = SDL_GetAudioDeviceName(inputs[i]) ?? "";
        SDL_free(inputs);
        return named;
    }

    /// <summary>
    /// Called where the event is sent, as the window takes the events in. The stream of a device that has gone would
    /// go on giving silence, or what another device hears: it is paused, and keeps what it heard.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool NoticeRemoval(IntPtr _, SDL_Event* happened)
    {
        if (happened->Type == SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED
            && Open.TryGetValue(happened->adevice.which, out var recording))
        {
            lock (recording.gate)
            {
                if (!recording.isClosed)
                    SDL_PauseAudioStreamDevice(recording.stream);
            }

            Log.Info("The microphone went away.");
            recording.lost.TrySetResult();
        }

        return true;
    }
}
