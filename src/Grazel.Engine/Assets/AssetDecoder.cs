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
        if (type == typeof(Sprite)) return IsPicture(path) ? new Sprite(DecodeTexture(name, bytes), null, Vector4.Zero, 100f, name) : null;
        if (type == typeof(AudioClip)) return AudioFormats.IsAudioPath(path) ? AudioClip.FromBytes(name, bytes, AudioFormats.FromExtension(Path.GetExtension(path))) : null;
        if (type == typeof(TextAsset)) return new TextAsset(name, bytes);
        if (type == typeof(byte[])) return bytes;
        if (type == typeof(string)) return new TextAsset(name, bytes).Text;
        if (type == typeof(object))
        {
            if (IsPicture(path)) return new Sprite(DecodeTexture(name, bytes), null, Vector4.Zero, 100f, name);
            if (AudioFormats.IsAudioPath(path)) return Decode(typeof(AudioClip), path, bytes);
            return new TextAsset(name, bytes);
        }
        return null;
    }

    public static Texture DecodeTexture(string name, byte[] bytes)
    {
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        return new Texture(image.Width, image.Height, image.Data, name);
    }
}
