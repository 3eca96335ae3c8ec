using Grazel.Engine.Audio;
using Grazel.Engine.Scene;

namespace IFrameWork;

/// <summary>
/// The sound manager: one music source and a growing pool of effect sources. Both switches of
/// <see cref="AudioSetting"/> are read at every play. <see cref="Instance"/> is the manager last created.
/// </summary>
public sealed partial class AudioMgr : Component
{
    public const string DefaultBundle = "SFX";
    public const string DefaultExtension = "mp3";
    public const string MusicClipNameTag = "Bgm";
    public const double LongClipLengthThreshold = 100.0;
    public const int InitialSourceCount = 3;
    private const string ClipPathFormat = "/{0}.{1}";

    private static readonly SessionSlot<AudioMgr?> _instance = new(static () => null);
    public static AudioMgr? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>The source that plays music; made with the manager unless the scene assigns one.</summary>
    public AudioSource? musicSource;

    private readonly List<AudioSource> _audioSources = new();
    private AudioId _lastMusicId;
    private int _musicRequest;

    /// <summary>The pooled effect sources (the pool only grows).</summary>
    public IReadOnlyList<AudioSource> Sources => _audioSources;

    public AudioId LastMusicId => _lastMusicId;

    private static IAudioDevice Device => AudioDevices.Current;

    protected override void Awake()
    {
        Instance = this;
        musicSource ??= new AudioSource(Device);
        for (var i = 0; i < InitialSourceCount; i++) _audioSources.Add(new AudioSource(Device));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public bool IsSfxEnabled() => AudioSetting.IsSoundOn();

    public bool IsMusicEnabled() => AudioSetting.IsMusicOn();

    public static string PathOf(AudioId id) => string.Format(ClipPathFormat, id, DefaultExtension);

    public void PlayClickSfx() => PlaySfx(AudioId.Click, false);

    public void PlaySfx(AudioId id, bool loop = false)
    {
        if (!IsSfxEnabled()) return;
        var source = FreeSource();
        source.Loop = loop;
        LoadInto(source, DefaultBundle, PathOf(id), loop);
    }

    /// <summary>Plays a file of any group on a free effect source, after resetting that source.</summary>
    public void PlayAudio(string bundle, string path, bool loop = false, float volume = 1f)
    {
        if (!IsSfxEnabled()) return;
        var source = FreeSource();
        source.Stop();
        source.Loop = false;
        source.Volume = volume;
        source.Loop = loop;
        LoadInto(source, bundle, path, loop);
    }

    /// <summary>The first source that is neither playing nor looping; a new one when all are busy.</summary>
    private AudioSource FreeSource()
    {
        foreach (var s in _audioSources)
            if (!s.IsPlaying && !s.Loop) return s;
        var added = new AudioSource(Device);
        _audioSources.Add(added);
        return added;
    }

    private static void LoadInto(AudioSource source, string bundle, string path, bool loop)
    {
        ResLoader.Instance.LoadRes<AudioClip>(bundle, path, clip =>
        {
            if (clip == null)
            {
                Grazel.Engine.Diagnostics.Log.Error("[AudioMgr] failed to load AudioClip from: " + bundle + path);
                return;
            }
            if (!loop)
            {
                source.PlayOneShot(clip);
                return;
            }
            source.Clip = clip;
            source.Loop = true;
            source.Play();
        });
    }
}
