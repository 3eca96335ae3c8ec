namespace Grazel.SoundGen.Synthesis;

/// <summary>Sample rate and the unit conversions every generator shares.</summary>
public static class Audio
{
    /// <summary>Samples per second of every rendered clip.</summary>
    public const int SampleRate = 44100;

    public const double Tau = Math.PI * 2.0;

    /// <summary>Sample count of a duration in seconds, rounded to the nearest sample.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(int samples) => samples / (double)SampleRate;

    /// <summary>Equal-tempered frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>Level in dBFS of a linear amplitude; silence reads as -200.</summary>
    public static double GainToDb(double gain) => gain <= 1e-10 ? -200.0 : 20.0 * Math.Log10(gain);
}
