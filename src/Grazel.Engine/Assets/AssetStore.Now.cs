namespace Grazel.Engine.Assets;

public sealed partial class AssetStore
{
    /// <summary>
    /// Reads <paramref name="key"/> (a path under the root, with its extension) inside the call, through the same
    /// cache as <see cref="Load{T}"/>; null when missing or unreadable. For small files that a screen being built
    /// needs at once, such as the pictures of a template.
    /// </summary>
    public T? LoadNow<T>(string key) where T : class
    {
        var path = ToFullPath(key);
        if (path == null || _missing.Contains(path)) return null;
        if (_cache.TryGetValue((path, typeof(T)), out var cached)) return cached as T;
        var actual = FindFile(path);
        if (actual == null)
        {
            _missing.Add(path);
            return null;
        }
        if (Decode(typeof(T), actual) is not T asset) return null;
        _cache[(path, typeof(T))] = asset;
        return asset;
    }

    /// <summary>
    /// Puts an asset that another store read (a worker's, while the window opened) into this cache under
    /// <paramref name="key"/>, as if this store had read it; an asset already cached there stays. Answers whether it was taken.
    /// </summary>
    public bool Adopt<T>(string key, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        var path = ToFullPath(key);
        if (path == null || _cache.ContainsKey((path, typeof(T)))) return false;
        _cache[(path, typeof(T))] = asset;
        return true;
    }
}
