namespace Grazel.Engine.Audio;

/// <summary>The encodings the asset store and the sound devices understand.</summary>
public enum AudioFormat
{
    Unknown,
    Mp3,
    Ogg,
    Wav,
}

public static class AudioFormats
{
    /// <summary>File extensions in the order an audio key falls back through them when its own file is missing.</summary>
    public static readonly string[] Extensions = [".mp3", ".ogg", ".wav"];

    public static AudioFormat FromExtension(string? extension) => extension?.ToLowerInvariant() switch
    {
        ".mp3" or "mp3" => AudioFormat.Mp3,
        ".ogg" or "ogg" => AudioFormat.Ogg,
        ".wav" or "wav" => AudioFormat.Wav,
        _ => AudioFormat.Unknown,
    };

    /// <summary>The extension with its dot, as the native decoders expect it.</summary>
    public static string ToExtension(this AudioFormat format) => format switch
    {
        AudioFormat.Mp3 => ".mp3",
        AudioFormat.Ogg => ".ogg",
        AudioFormat.Wav => ".wav",
        _ => "",
    };

    public static bool IsAudioPath(string path) => FromExtension(Path.GetExtension(path)) != AudioFormat.Unknown;
}
