/*
 * Wraps each playing clip in an object over raylib's native audio handles. The base class holds
 * the stopped and paused flags and the volume, and decides which requests go through; one subclass
 * carries them out on decoded sounds, the other on streams. The device creates a playback in Play,
 * calls its Update every frame, and calls Release once IsFinished is true, or after Stop at
 * shutdown. A playback whose clip could not be loaded stays inert, because its validity flag holds
 * back the later native calls.
 */
using System.Runtime.InteropServices;
using Grazel.Engine.Audio;
using Grazel.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Audio;

public sealed partial class RaylibAudioDevice
{
    private abstract class RaylibPlayback(AudioClip clip, bool loop, float volume) : IAudioPlayback
    {
        protected bool Stopped;
        protected bool Paused;
        private float _volume = volume;

        public AudioClip Clip { get; } = clip;
        public virtual bool Loop { get; set; } = loop;

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                ApplyVolume(_volume);
            }
        }

        /// <summary>
        /// Stop leaves Paused as it was, so a clip stopped while paused needs the second test.
        /// </summary>
        public bool IsPaused => Paused && !Stopped;
        public bool IsPlaying => !Stopped && !Paused && Sounding();
        /// <summary>
        /// Raylib reports a paused clip as not playing; without the Paused test the device's next
        /// Update would release it. A looping clip finishes only through Stop.
        /// </summary>
        public bool IsFinished => Stopped || (!Paused && !Loop && !Sounding());

        public void Pause()
        {
            // A clip that has already ended must not become paused, since IsFinished would then
            // stay false and the device would keep it.
            if (!IsPlaying) return;
            Paused = true;
            OnPause();
        }

        public void Resume()
        {
            if (!Paused || Stopped) return;
            Paused = false;
            OnResume();
        }

        public void Stop()
        {
            if (Stopped) return;
            // Stopping is final: Resume refuses from here on, and a second Stop does nothing.
            Stopped = true;
            OnStop();
        }

        public virtual void Update() { }
        public abstract void Release();
        protected abstract bool Sounding();
        protected abstract void ApplyVolume(float volume);
        protected abstract void OnPause();
        protected abstract void OnResume();
        protected abstract void OnStop();
    }

    /// <summary>A short clip played through an alias of its decoded sound; looping restarts it when it ends.</summary>
    private sealed class SoundPlayback : RaylibPlayback
    {
        private readonly Sound _alias;
        private readonly bool _valid;
        private bool _released;

        public SoundPlayback(AudioClip clip, Sound? sound, bool loop, float volume) : base(clip, loop, volume)
        {
            // Without a decoded sound _valid stays false, so a clip that does not loop counts as
            // finished at once and the device drops it on its next Update.
            if (sound is not { } s) return;
            // An alias has its own play position but shares the sound's samples, so it must be
            // unloaded before that sound, the order Shutdown keeps.
            _alias = LoadSoundAlias(s);
            _valid = IsSoundValid(_alias);
            if (!_valid) return;
            SetSoundVolume(_alias, Volume);
            PlaySound(_alias);
        }

        public override void Update()
        {
            if (_valid && Loop && !Stopped && !Paused && !IsSoundPlaying(_alias)) PlaySound(_alias);
        }

        protected override bool Sounding() => _valid && !_released && IsSoundPlaying(_alias);
        protected override void ApplyVolume(float volume) { if (_valid && !_released) SetSoundVolume(_alias, volume); }
        /// <summary>
        /// No _released test is needed: Pause gets here only while Sounding is true, which already
        /// rules out a released alias.
        /// </summary>
        protected override void OnPause() { if (_valid) PauseSound(_alias); }
        protected override void OnResume() { if (_valid) ResumeSound(_alias); }
        protected override void OnStop() { if (_valid && !_released) StopSound(_alias); }

        public override void Release()
        {
            if (_released || !_valid) return;
            _released = true;
            UnloadSoundAlias(_alias);
        }
    }

    /// <summary>
    /// A long clip streamed from a native copy of its bytes: the decoder reads them for as long as the stream
    /// lives, so they cannot stay in managed memory that the collector may move.
    /// </summary>
    private sealed unsafe class StreamPlayback : RaylibPlayback
    {
        private readonly IntPtr _data;
        /// <summary>
        /// Not readonly, because Looping is written into this struct; UpdateMusicStream is passed
        /// the struct and so sees the current value.
        /// </summary>
        private Music _music;
        private readonly bool _valid;
        private bool _released;

        public StreamPlayback(AudioClip clip, bool loop, float volume, bool deviceClosed) : base(clip, loop, volume)
        {
            if (deviceClosed || clip.Format == AudioFormat.Unknown || clip.Data.Length == 0) return;
            _data = Marshal.AllocHGlobal(clip.Data.Length);
            Marshal.Copy(clip.Data, 0, _data, clip.Data.Length);
            // The native side expects a C string, and GetBytes adds no terminator of its own. The
            // array is pinned only for the call, unlike the clip's bytes.
            var type = System.Text.Encoding.ASCII.GetBytes(clip.Format.ToExtension() + "\0");
            fixed (byte* t = type) _music = LoadMusicStreamFromMemory((sbyte*)t, (byte*)_data, clip.Data.Length);
            _valid = IsMusicValid(_music);
            // Release returns early for an invalid stream, so the native copy has to be freed
            // here.
            if (!_valid)
            {
                Log.Warning("[Audio] could not stream " + clip.Name);
                Marshal.FreeHGlobal(_data);
                _data = IntPtr.Zero;
                return;
            }
            // The base class initialises Loop without going through the override below, so the
            // native flag is set separately.
            _music.Looping = loop;
            SetMusicVolume(_music, Volume);
            PlayMusicStream(_music);
        }

        public override bool Loop
        {
            get => base.Loop;
            set
            {
                base.Loop = value;
                if (_valid && !_released) _music.Looping = value;
            }
        }

        public override void Update()
        {
            // Each call refills the stream's buffers from the decoder; if the calls cease, the
            // music runs dry.
            if (_valid && !_released && !Stopped) UpdateMusicStream(_music);
        }

        protected override bool Sounding() => _valid && !_released && IsMusicStreamPlaying(_music);
        protected override void ApplyVolume(float volume) { if (_valid && !_released) SetMusicVolume(_music, volume); }
        protected override void OnPause() { if (_valid) PauseMusicStream(_music); }
        protected override void OnResume() { if (_valid) ResumeMusicStream(_music); }
        protected override void OnStop() { if (_valid && !_released) StopMusicStream(_music); }

        public override void Release()
        {
            if (_released || !_valid) return;
            _released = true;
            // The decoder can read the copied bytes until the stream is unloaded, so the memory is
            // freed only afterwards.
            UnloadMusicStream(_music);
            Marshal.FreeHGlobal(_data);
        }
    }
}
