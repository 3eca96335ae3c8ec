using Grazel.Engine.Audio;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib. Clips longer than <see cref="StreamAboveSeconds"/> are streamed (and need
/// <see cref="Update"/> every frame); shorter ones are decoded once and played through aliases so the same clip can
/// overlap itself. Use <see cref="Create"/>: without a working sound device it answers a silent device instead.
/// </summary>
public sealed partial class RaylibAudioDevice : IAudioDevice
{
    public const double StreamAboveSeconds = 10.0;

    private readonly List<RaylibPlayback> _playbacks = new();
    private readonly List<Sound> _decoded = new();
    private bool _shutDown;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound device, or answers a <see cref="SilentAudioDevice"/> on <paramref name="clock"/> when there is none.</summary>
    public static IAudioDevice Create(IRealTimeClock clock) => Create(clock, Open());

    /// <summary>
    /// Opens the sound device; answers null when it is ready, else why not. Raylib keeps its sound apart from its
    /// window, so this may run on a worker while the window opens (see <see cref="Install(IRealTimeClock, Task{string})"/>).
    /// </summary>
    public static string? Open()
    {
        try
        {
            InitAudioDevice();
            return IsAudioDeviceReady() ? null : "the sound device could not be opened";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("[Audio] raylib audio is unavailable: " + e.Message);
            return "raylib audio is unavailable";
        }
    }

    private static IAudioDevice Create(IRealTimeClock clock, string? problem) =>
        problem == null ? new RaylibAudioDevice() : new SilentAudioDevice(clock, problem);

    /// <summary>
    /// Makes the device <paramref name="opening"/> opened (<see cref="Open"/>, on a worker), or the silent fallback,
    /// <see cref="AudioDevices.Current"/>; call after the window opened, and <see cref="IAudioDevice.Shutdown"/> on
    /// the answer before the window closes.
    /// </summary>
    public static IAudioDevice Install(IRealTimeClock clock, Task<string?> opening)
    {
        var device = Create(clock, opening.Result);
        AudioDevices.Current = device;
        return device;
    }

    public bool IsAudible => !_shutDown;

    public IAudioPlayback Play(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        RaylibPlayback playback = clip.Length > StreamAboveSeconds
            ? new StreamPlayback(clip, loop, volume, _shutDown)
            : new SoundPlayback(clip, DecodedSound(clip), loop, volume);
        _playbacks.Add(playback);
        return playback;
    }

    /// <summary>Feeds the streams, restarts looping sounds and frees what has finished.</summary>
    public void Update()
    {
        if (_shutDown) return;
        foreach (var p in _playbacks) p.Update();
        _playbacks.RemoveAll(static p =>
        {
            if (!p.IsFinished) return false;
            p.Release();
            return true;
        });
    }

    public void Shutdown()
    {
        if (_shutDown) return;
        foreach (var p in _playbacks)
        {
            p.Stop();
            p.Release();
        }
        _playbacks.Clear();
        foreach (var s in _decoded) UnloadSound(s);
        _decoded.Clear();
        _shutDown = true;
        CloseAudioDevice();
    }

    /// <summary>The clip decoded once into a sound, kept on the clip; an invalid sound when it cannot be decoded.</summary>
    private Sound? DecodedSound(AudioClip clip)
    {
        if (_shutDown) return null;
        if (clip.DeviceData is Sound cached) return cached;
        if (clip.Format == AudioFormat.Unknown || clip.Data.Length == 0) return null;
        var wave = LoadWaveFromMemory(clip.Format.ToExtension(), clip.Data);
        if (!IsWaveValid(wave))
        {
            Log.Warning("[Audio] could not decode " + clip.Name);
            return null;
        }
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound)) return null;
        _decoded.Add(sound);
        clip.DeviceData = sound;
        return sound;
    }
}
