using Grazel.Engine.Assets;
using Grazel.Engine.Rendering;
using Grazel.Engine.Timing;

namespace Grazel.App;

/// <summary>
/// The pictures the first frame draws (the loading screen's), decoded on a worker while the window opens, in a
/// store of their own; the window's store takes them over once it exists, so the first frame finds them read.
/// </summary>
internal sealed class EarlyPictures
{
    private readonly Task<List<(string Key, Sprite Sprite)>> _reading;

    private EarlyPictures(string assetRoot, IReadOnlyList<string> keys) =>
        _reading = Task.Run(() =>
        {
            var store = new AssetStore(assetRoot, new MainThread(), backgroundLoads: false);
            var read = new List<(string, Sprite)>();
            foreach (var key in keys)
                if (store.LoadNow<Sprite>(key) is { } sprite) read.Add((key, sprite));
            return read;
        });

    public static EarlyPictures Start(string assetRoot, IReadOnlyList<string> keys) => new(assetRoot, keys);

    /// <summary>Hands what was read to <paramref name="store"/>; a picture that could not be read is left to it (it reports it).</summary>
    public void HandTo(AssetStore store)
    {
        foreach (var (key, sprite) in _reading.Result) store.Adopt(key, sprite);
    }
}
