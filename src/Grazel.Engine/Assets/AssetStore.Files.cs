using Grazel.Engine.Audio;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Rendering;

namespace Grazel.Engine.Assets;

public sealed partial class AssetStore
{
    private static readonly string[] _resourceExtensions = [".png", ".jpg", ".json", ".txt", ".bytes", ".csv", ".mp3", ".ogg", ".wav"];

    /// <summary>
    /// A built-in resource under <c>Resources/</c> by path without extension ("Grazel/Heart"), loaded now; null when
    /// there is none of that kind.
    /// </summary>
    public T? LoadResource<T>(string path) where T : class
    {
        var basePath = ToFullPath(Path.Combine(AssetRoot.ResourcesFolder, path.TrimStart('/', '\\')));
        if (basePath == null) return null;
        foreach (var ext in _resourceExtensions)
        {
            var file = basePath + ext;
            if (_cache.TryGetValue((file, typeof(T)), out var cached)) return (T)cached;
            if (_missing.Contains(file)) continue;
            if (!File.Exists(file))
            {
                _missing.Add(file);
                continue;
            }
            if (Decode(typeof(T), file) is T asset)
            {
                _cache[(file, typeof(T))] = asset;
                return asset;
            }
        }
        return null;
    }

    /// <summary>
    /// The pixel size of a built-in picture by path without extension, read from the file's header (or the decoded
    /// texture when it is loaded) without decoding it; null when there is no such picture or its header is unreadable.
    /// </summary>
    public (int Width, int Height)? ResourcePictureSize(string path)
    {
        var basePath = ToFullPath(Path.Combine(AssetRoot.ResourcesFolder, path.TrimStart('/', '\\')));
        if (basePath == null) return null;
        foreach (var ext in _resourceExtensions)
        {
            var file = basePath + ext;
            if (!AssetDecoder.IsPicture(file)) continue;
            if (_cache.TryGetValue((file, typeof(Texture)), out var cached) && cached is Texture texture)
                return (texture.Width, texture.Height);
            if (_missing.Contains(file) || !File.Exists(file)) continue;
            try
            {
                using var stream = File.OpenRead(file);
                return StbImageSharp.ImageInfo.FromStream(stream) is { } info ? (info.Width, info.Height) : null;
            }
            catch (IOException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Runs on a worker (or inline); hands the result to the main thread.</summary>
    private void Read(Type type, string path)
    {
        var actual = FindFile(path);
        var asset = actual == null ? null : Decode(type, actual);
        _mainThread.Post(() => Deliver(type, path, actual, asset));
    }

    private void Deliver(Type type, string path, string? actual, object? asset)
    {
        if (asset != null)
        {
            // A LoadNow while this read was on its way cached its own copy: that one stays, so the file is held once.
            if (_cache.TryGetValue((path, type), out var first)) asset = first;
            else _cache[(path, type)] = asset;
        }
        else if (actual == null) _missing.Add(path);
        if (!_inFlight.Remove((path, type), out var callbacks)) return;
        foreach (var done in callbacks)
        {
            try { done(asset); }
            catch (Exception e) { Log.Error("[AssetStore] load callback failed: " + e); }
        }
    }

    /// <summary>The file to read for <paramref name="path"/>: itself, or for audio the same name with another audio extension.</summary>
    private string? FindFile(string path)
    {
        if (File.Exists(path)) return path;
        if (!AudioFormats.IsAudioPath(path)) return null;
        var stem = Path.ChangeExtension(path, null);
        foreach (var ext in AudioFormats.Extensions)
        {
            var candidate = stem + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static object? Decode(Type type, string file)
    {
        try { return AssetDecoder.Decode(type, file, File.ReadAllBytes(file)); }
        catch (Exception e)
        {
            Log.Warning($"[AssetStore] could not read {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The key as a full path inside the root; null (logged) for one that points outside it.</summary>
    private string? ToFullPath(string key)
    {
        var relative = Normalize(key);
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (full == Root || full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        Log.Warning($"[AssetStore] refused a key outside the asset folder: {key}");
        return null;
    }

    /// <summary>The key relative to the root, with forward slashes and no leading slash.</summary>
    private string Normalize(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var k = key.Replace('\\', '/');
        var root = Root.Replace('\\', '/');
        if (k.StartsWith(root + "/", StringComparison.Ordinal)) k = k[(root.Length + 1)..];
        return k.TrimStart('/');
    }
}
