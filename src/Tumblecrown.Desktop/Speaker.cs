using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tumblecrown.Content;
using static SDL.SDL3;

namespace Tumblecrown.Desktop;

/// <summary>Plays the mixer on the system's default output. Without one the game is silent.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    private const int BlockSamples = 512;

    private readonly SDL_AudioStream* stream;

    public Speaker()
    {
        if (Drivers.Audio() is not { } drivers)
        {
            Log.Info("There is no sound device: playing without sound.");
            return;
        }

        if (drivers != "")
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, drivers);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        HasSound = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (HasSound)
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Refill, IntPtr.Zero);
        Mixer.HasDevice = stream is not null && SDL_ResumeAudioStreamDevice(stream);
        if (Mixer.HasDevice)
            Task.Run(MakeFirstTune);
        else
            Log.Info($"No audio device ({SDL_GetError()}): playing without sound.");
    }

    /// <summary>Whether the sound devices can be asked for at all: not on a machine that has none.</summary>
    public static bool HasSound { get; private set; }

    public void Dispose() => SDL_DestroyAudioStream(stream);

    /// <summary>
    /// The lobby's tune plays first. The buffers that making it took go back to the system at once, with the rest of
    /// what starting left behind. Each of the others is made when it first plays, and let go when another takes over.
    /// </summary>
    private static void MakeFirstTune()
    {
        Music.Lobby.Prepare().Wait();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Refill(IntPtr _, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc float[BlockSamples];
        for (; bytesWanted > 0; bytesWanted -= BlockSamples * sizeof(float))
        {
            Mixer.Mix(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (IntPtr)block, BlockSamples * sizeof(float));
        }
    }
}
