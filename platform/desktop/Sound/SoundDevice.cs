using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Audio;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>The system's sound output. It pulls from the mixer on a thread of its own, so a slow frame never leaves a gap.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int BlockSamples = 256 * Pcm.Channels;

    private readonly SDL_AudioStream* _stream;
    private GCHandle _mixer = GCHandle.Alloc(new Mixer());

    /// <summary>Without a device, the world simply gets no mixer and stays silent.</summary>
    public SoundDevice()
    {
        var mixer = GCHandle.ToIntPtr(_mixer);
        _stream = (SDL_AudioStream*)ErrorStreamHold.During(() => Open(mixer), out var said);
        if (said.Length > 0) Logger.Info($"the sound system said:\n{said.TrimEnd()}");

        IsOpen = _stream is not null && SDL_ResumeAudioStreamDevice(_stream);
        if (IsOpen) Mixer.Current = (Mixer)_mixer.Target!;
    }

    /// <summary>Whether there is a device to hear the game on.</summary>
    public bool IsOpen { get; }

    public void Dispose()
    {
        // This waits for a feed that is under way, so the mixer is not let go beneath it.
        if (_stream is not null) SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (Mixer.Current == _mixer.Target) Mixer.Current = null;
        _mixer.Free();
    }

    private static nint Open(nint mixer)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Pcm.Channels, freq = Pcm.Rate };
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return 0;
        return (nint)SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, mixer);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc float[BlockSamples];
        for (; bytesWanted > 0; bytesWanted -= BlockSamples * sizeof(float))
        {
            ((Mixer)GCHandle.FromIntPtr(mixer).Target!).Fill(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
