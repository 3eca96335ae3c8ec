using System.Buffers.Binary;
using System.Numerics;
using Grazel.Engine.Audio;
using Grazel.Engine.Rendering;
using StbImageSharp;

namespace Grazel.Engine.Assets;

/// <summary>Turns a file's bytes into the asset kind asked for; answers null when the kind does not fit the file.</summary>
internal static class AssetDecoder
{
    private static readonly string[] _pictureExtensions = [".png", ".jpg", ".jpeg"];

    public static bool IsPicture(string path) => _pictureExtensions.Contains(Path.GetExtension(path).ToLowerInvariant());

    public static object? Decode(Type type, string path, byte[] bytes)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (type == typeof(Texture)) return IsPicture(path) ? DecodeTexture(name, bytes) : null;
        if (type == typeof(Sprite)) return IsPicture(path) ? DecodeSprite(path, name, bytes) : null;
        if (type == typeof(AudioClip)) return AudioFormats.IsAudioPath(path) ? AudioClip.FromBytes(name, bytes, AudioFormats.FromExtension(Path.GetExtension(path))) : null;
        if (type == typeof(TextAsset)) return new TextAsset(name, bytes);
        if (type == typeof(byte[])) return bytes;
        if (type == typeof(string)) return new TextAsset(name, bytes).Text;
        if (type == typeof(object))
        {
            if (IsPicture(path)) return DecodeSprite(path, name, bytes);
            if (AudioFormats.IsAudioPath(path)) return Decode(typeof(AudioClip), path, bytes);
            return new TextAsset(name, bytes);
        }
        return null;
    }

    /// <summary>A whole-picture sprite with the border of the slice file beside it, if there is one.</summary>
    private static Sprite DecodeSprite(string path, string name, byte[] bytes)
    {
        var texture = DecodeTexture(name, bytes);
        return new Sprite(texture, null, SliceFile.ReadBorder(path, texture.Width, texture.Height), 100f, name);
    }

    /// <summary>The largest picture side and area decoded; the game's art is far smaller.</summary>
    public const int MaxPictureSide = 8192;
    public const int MaxPicturePixels = 4096 * 4096;

    /// <exception cref="InvalidDataException">Not a picture, or one whose header asks for more than the limits.</exception>
    public static Texture DecodeTexture(string name, byte[] bytes)
    {
        // The decoder sizes its buffers from the header alone, so a damaged header could ask for gigabytes.
        var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false))
            ?? throw new InvalidDataException("not a picture the decoder knows");
        if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxPictureSide || info.Height > MaxPictureSide
            || (long)info.Width * info.Height > MaxPicturePixels)
            throw new InvalidDataException($"a picture of {info.Width} x {info.Height} is over the limit");
        if (!PngChunksFit(bytes)) throw new InvalidDataException("a PNG chunk runs past the end of the file");
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        return new Texture(image.Width, image.Height, image.Data, name);
    }

    /// <summary>
    /// Every chunk of a PNG lies inside the file. The decoder grows its buffer to a chunk's stated length before it
    /// reads the chunk, so one damaged length would otherwise cost up to 4 GB. Other formats answer true.
    /// </summary>
    private static bool PngChunksFit(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.StartsWith(signature)) return true;
        var at = 8L;
        while (at + 12 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[(int)at..]);
            if (at + 12 + length > bytes.Length) return false;
            if (bytes.Slice((int)at + 4, 4).SequenceEqual("IEND"u8)) return true;
            at += 12 + length;
        }
        return false;
    }
}
