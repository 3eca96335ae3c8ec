using Grazel.Engine.Audio;
using Grazel.Engine.Diagnostics;

namespace IFrameWork;

public sealed partial class AudioMgr
{
    /// <summary>
    /// Remembers <paramref name="id"/> and, when music is on, plays it on the music source. Only the latest request
    /// plays, should an earlier one arrive after it.
    /// </summary>
    public void PlayMusic(AudioId id, bool loop = true, float volume = 1f)
    {
        _lastMusicId = id;
        if (!IsMusicEnabled()) return;
        var source = musicSource!;
        source.Stop();
        var request = ++_musicRequest;
        ResLoader.Instance.LoadRes<AudioClip>(DefaultBundle, PathOf(id), clip =>
        {
            if (request != _musicRequest) return;
            if (clip == null)
            {
                Log.Error(string.Format("[AudioMgr] failed to load music: {0}", id));
                return;
            }
            source.Clip = clip;
            source.Loop = loop;
            source.Volume = volume;
            source.Play();
        });
    }

    public void PauseMusic()
    {
        if (musicSource is { IsPlaying: true }) musicSource.Pause();
    }

    /// <summary>
    /// Resumes paused music; when nothing is then playing, starts the last music asked for (looping, volume 1), so
    /// music that was never started because the switch was off starts once it is on.
    /// </summary>
    public void RestartMusic()
    {
        if (musicSource?.Clip != null)
        {
            musicSource.Resume();
            if (musicSource.IsPlaying) return;
        }
        PlayMusic(_lastMusicId, true, 1f);
    }

    /// <summary>Stops the pooled sources that hold music (a clip name with "Bgm", in any case).</summary>
    public void StopAllMusic()
    {
        foreach (var s in _audioSources)
            if (IsMusic(s.Clip)) s.Stop();
    }

    /// <summary>Stops the pooled sources that hold an effect: a clip that is not music and not longer than 100 s.</summary>
    public void StopAllSfx()
    {
        foreach (var s in _audioSources)
            if (s.Clip != null && !IsMusic(s.Clip) && s.Clip.Length <= LongClipLengthThreshold) s.Stop();
    }

    // The music files are named "BGM_…"; the tag is matched without regard to case so that they count.
    private static bool IsMusic(AudioClip? clip) =>
        clip != null && clip.Name.Contains(MusicClipNameTag, StringComparison.OrdinalIgnoreCase);
}
