namespace Grazel.SoundGen.Music;

/// <summary>One note of a score: start and length in beats, pitch as a MIDI number, velocity 0..1.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi, double Velocity = 1.0);
