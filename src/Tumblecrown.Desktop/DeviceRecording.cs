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
    /// <summary>By the device that each was opened as, for the events that tell of a device that has gone.</summary>
    private static readonly ConcurrentDictionary<SDL_AudioDeviceID, DeviceRecording> Open = [];

    private static int isWatching;

    private readonly SDL_AudioStream* stream;
    private readonly SDL_AudioDeviceID device;
    private readonly TaskCompletionSource lost = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Lock gate = new();
    private bool isClosed;

    private DeviceRecording(SDL_AudioStream* stream)
    {
        this.stream = stream;
        device = SDL_GetAudioStreamDevice(stream);
    }

    public Task Lost => lost.Task;

    /// <summary>Null without a microphone; there may be one at the next call.</summary>
    public static IRecording? OpenDefault(int sampleRate)
    {
        // Without an input to record from, the default one would be opened all the same, and hear silence.
        if (!Speaker.HasSound || !HasInput())
        {
            Log.Info("No microphone is plugged in.");
            return null;
        }

        if (Interlocked.Exchange(ref isWatching, 1) == 0)
            SDL_AddEventWatch(&NoticeRemoval, IntPtr.Zero);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_S16, channels = 1, freq = sampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, IntPtr.Zero);
        if (stream is not null && SDL_ResumeAudioStreamDevice(stream))
        {
            var recording = new DeviceRecording(stream);
            Open[recording.device] = recording;
            return recording;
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
        Open.TryRemove(device, out _);
        lock (gate)
        {
            isClosed = true;
            SDL_DestroyAudioStream(stream);
        }
    }

    private static bool HasInput()
    {
        int count;
        var inputs = SDL_GetAudioRecordingDevices(&count);
        SDL_free(inputs);
        return count > 0;
    }

    /// <summary>
    /// Called where the event is sent, as the window takes the events in. A device that goes away would go on giving
    /// silence: the stream is let go of it, and keeps what it heard.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool NoticeRemoval(IntPtr _, SDL_Event* happened)
    {
        if (happened->Type == SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED
            && Open.TryRemove(happened->adevice.which, out var recording))
        {
            lock (recording.gate)
            {
                if (!recording.isClosed)
                    SDL_UnbindAudioStream(recording.stream);
            }

            Log.Info("The microphone went away.");
            recording.lost.TrySetResult();
        }

        return true;
    }
}
