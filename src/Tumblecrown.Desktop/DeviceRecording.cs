using SDL;
using static SDL.SDL3;

namespace Tumblecrown.Desktop;

/// <summary>Records from the system's default input. The stream keeps all that it hears until it is read.</summary>
internal sealed unsafe class DeviceRecording : IRecording
{
    private readonly SDL_AudioStream* stream;

    private DeviceRecording(SDL_AudioStream* stream) => this.stream = stream;

    public static IRecording? Open(int sampleRate)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_S16, channels = 1, freq = sampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, IntPtr.Zero);
        if (stream is not null && SDL_ResumeAudioStreamDevice(stream))
            return new DeviceRecording(stream);

        Log.Info($"No recording device ({SDL_GetError()}).");
        SDL_DestroyAudioStream(stream);
        return null;
    }

    public int Read(Span<short> samples)
    {
        SDL_FlushAudioStream(stream);
        fixed (short* start = samples)
        {
            var bytes = SDL_GetAudioStreamData(stream, (IntPtr)start, samples.Length * sizeof(short));
            return Math.Max(0, bytes) / sizeof(short);
        }
    }

    public void Dispose() => SDL_DestroyAudioStream(stream);
}
