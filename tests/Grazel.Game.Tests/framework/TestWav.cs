/*
 * Builds small silent WAV files in memory, so that audio tests need no sound files on disk.
 */
namespace Grazel.Game.Tests.framework;

internal static class TestWav
{
    /// <summary>A 16-bit mono PCM WAV of silence lasting <paramref name="seconds"/>.</summary>
    public static byte[] Silence(double seconds, int rate = 8000)
    {
        // Two bytes per sample: 0.1 seconds at 8000 gives 800 samples and 1600 bytes. Casting
        // before doubling keeps samples whole.
        var dataBytes = (int)(seconds * rate) * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return ms.ToArray();
    }
}
