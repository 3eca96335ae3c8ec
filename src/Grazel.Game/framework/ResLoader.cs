using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace IFrameWork;

/// <summary>
/// Loads assets by group and path: the key is <see cref="Appcfg.BundlePath"/> + group + path (plain joining, so the
/// path starts with "/"). The handle runs once on a later frame with the asset, or with null after
/// "Failed to load asset at path: " and the key was logged.
/// </summary>
public sealed class ResLoader : AllSceneSingletonVisible<ResLoader>
{
    public const string FailedMessage = "Failed to load asset at path: ";

    /// <summary>The store to load from; the running host's by default.</summary>
    public AssetStore? Store { get; set; }

    private AssetStore? ActiveStore => Store ?? AssetStore.Current;

    public static string KeyOf(string bundle, string path) => Appcfg.BundlePath + bundle + path;

    public void LoadRes<T>(IGameBundle bundle, string path, Action<T?> handle) where T : class =>
        LoadRes(bundle.ToString(), path, handle);

    public void LoadRes<T>(string bundle, string path, Action<T?> handle) where T : class =>
        Fetch(bundle, path, null, handle);

    /// <summary>
    /// As the plain load, but <paramref name="handle"/> is not called when <paramref name="owner"/> (a node or a
    /// component) has been destroyed before the asset arrives.
    /// </summary>
    public void LoadRes<T>(IGameBundle bundle, string path, AssetOwner owner, Action<T?> handle) where T : class =>
        LoadRes(bundle.ToString(), path, owner, handle);

    public void LoadRes<T>(string bundle, string path, AssetOwner owner, Action<T?> handle) where T : class =>
        Fetch(bundle, path, owner, handle);

    private void Fetch<T>(string bundle, string path, AssetOwner? owner, Action<T?> handle) where T : class
    {
        ArgumentNullException.ThrowIfNull(handle);
        var key = KeyOf(bundle, path);
        var store = ActiveStore;
        if (store == null)
        {
            // Without a running host nothing can answer later; fail now rather than never.
            Log.Error(FailedMessage + key);
            handle(null);
            return;
        }
        Action<T?> answer = asset =>
        {
            if (asset == null) Log.Error(FailedMessage + key);
            handle(asset);
        };
        if (owner is { } o) store.Load(key, o, answer);
        else store.Load(key, answer);
    }

    /// <summary>A panel template: a node tree registered in code under its key (or a file that decodes to one).</summary>
    public void LoadPrefab(IGameBundle bundle, string path, Action<Node?> handle) => LoadRes(bundle, path, handle);

    public void LoadPrefab(string bundle, string path, Action<Node?> handle) => LoadRes(bundle, path, handle);

    /// <summary>A panel template for <paramref name="owner"/>: dropped (and the copy destroyed) once the owner is gone.</summary>
    public void LoadPrefab(IGameBundle bundle, string path, AssetOwner owner, Action<Node?> handle) => LoadRes(bundle, path, owner, handle);

    public void LoadPrefab(string bundle, string path, AssetOwner owner, Action<Node?> handle) => LoadRes(bundle, path, owner, handle);

    public void LoadSprite(IGameBundle bundle, string path, Action<Sprite?> handle) => LoadRes(bundle, path, handle);

    public void LoadSprite(string bundle, string path, Action<Sprite?> handle) => LoadRes(bundle, path, handle);

    public void LoadSprite(IGameBundle bundle, string path, AssetOwner owner, Action<Sprite?> handle) => LoadRes(bundle, path, owner, handle);

    public void LoadSprite(string bundle, string path, AssetOwner owner, Action<Sprite?> handle) => LoadRes(bundle, path, owner, handle);

    /// <summary>Drops a loaded asset from the cache; the next load reads it again.</summary>
    public void Release(object? asset) => ActiveStore?.Release(asset);
}
