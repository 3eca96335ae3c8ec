using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Music;

/// <summary>
/// A tiny sequencer for music that loops: notes are rendered by instrument functions and mixed at
/// their beat; whatever rings past the last beat wraps round into the first bars, exactly as it
/// will sound when the loop plays again. A reverb send is rendered the same circular way.
/// </summary>
public sealed class LoopSong
{
    private readonly AudioBuffer _dry;
    private readonly AudioBuffer _send;
    private readonly Rng _humanise;

    /// <param name="bpm">Tempo; choose one where a beat is a whole number of samples so the loop length is exact.</param>
    /// <param name="beats">Loop length in beats.</param>
    public LoopSong(double bpm, int beats, ulong seed)
    {
        SamplesPerBeat = Audio.SampleRate * 60.0 / bpm;
        var length = (int)Math.Round(SamplesPerBeat * beats);
        _dry = new AudioBuffer(2, length);
        _send = new AudioBuffer(2, length);
        _humanise = new Rng(seed);
    }

    public double SamplesPerBeat { get; }
    public int Length => _dry.Length;

    /// <summary>Timing looseness in seconds (a player's hands are never exactly on the grid).</summary>
    public double Swing { get; init; } = 0.004;

    /// <summary>
    /// Seconds of the previous bar's tail that come before the first downbeat, so the seam falls in
    /// the quiet between notes rather than on the attack of the first beat.
    /// </summary>
    public double Preroll { get; init; } = 0.03;

    /// <param name="instrument">Renders one note (pitch in Hz, held length in seconds) to a mono signal.</param>
    /// <param name="send">Share of the note that also goes to the reverb.</param>
    public void Add(IEnumerable<Note> notes, Func<double, double, float[]> instrument, double gain, double pan, double send)
    {
        foreach (var note in notes)
        {
            var signal = instrument(Audio.MidiToHz(note.Midi), note.Beats * SamplesPerBeat / Audio.SampleRate);
            var jitter = _humanise.Range(-Swing, Swing);
            var start = (int)Math.Round(note.Beat * SamplesPerBeat + (jitter + Preroll) * Audio.SampleRate);
            var velocity = note.Velocity * _humanise.Range(0.9, 1.0);
            _dry.Mix(signal, start, gain * velocity, pan, wrap: true);
            if (send > 0) _send.Mix(signal, start, gain * velocity * send, pan, wrap: true);
        }
    }

    /// <summary>Mixes a ready one-shot (a drum hit) at every listed beat.</summary>
    public void AddHits(IEnumerable<double> beats, Func<float[]> hit, double gain, double pan, double send = 0)
    {
        foreach (var beat in beats)
        {
            var signal = hit();
            var start = (int)Math.Round(beat * SamplesPerBeat + (_humanise.Range(-Swing, Swing) + Preroll) * Audio.SampleRate);
            var velocity = _humanise.Range(0.8, 1.0);
            _dry.Mix(signal, start, gain * velocity, pan, wrap: true);
            if (send > 0) _send.Mix(signal, start, gain * velocity * send, pan, wrap: true);
        }
    }

    /// <summary>The finished loop: dry mix plus the circular reverb of the send.</summary>
    public AudioBuffer Render(Reverb room)
    {
        var result = new AudioBuffer(_dry.Channels.Select(ch => (float[])ch.Clone()).ToArray());
        result.Mix(room.Tail(_send, loop: true), 0, 1.0);
        return result;
    }
}
