using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Clips;

public enum ClipFormat
{
    /// <summary>MP3: the effects, at the names the game loads.</summary>
    Mp3,
    /// <summary>Ogg Vorbis: music that must loop without the padding MP3 decoding adds.</summary>
    Ogg,
}

/// <summary>One clip the game plays: its name (file name without extension), format, whether it loops, and its recipe.</summary>
public sealed record ClipDef(string Name, ClipFormat Format, bool Loops, Func<AudioBuffer> Recipe)
{
    public string FileName => Name + (Format == ClipFormat.Mp3 ? ".mp3" : ".ogg");

    /// <summary>Renders the recipe and brings it to the common loudness; one-shots are trimmed and faded at both ends.</summary>
    public AudioBuffer Render()
    {
        var buffer = Recipe();
        if (Loops)
        {
            Output.Loudness.Normalise(buffer);
            return buffer;
        }
        buffer = buffer.TrimTail();
        Output.Loudness.Normalise(buffer);
        buffer.FadeEdges(0.0005, 0.015);
        return buffer;
    }
}
