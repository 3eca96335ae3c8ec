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

    public static Texture DecodeTexture(string name, byte[] bytes)
    {
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        return new Texture(image.Width, image.Height, image.Data, name);
    }
}
