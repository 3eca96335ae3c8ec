using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Rendering;

namespace Grazel.App;

/// <summary>The window's icon: the drawn app icon at the sizes desktops show in title bars, task bars and switchers.</summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = [32, 64, 256];

    public static string Key(int size) => $"Interface/AppIcon/icon_{size}.png";

    /// <summary>
    /// Decodes the pictures on a worker, in a store of their own: they are read while the window opens, and once
    /// handed to the window nothing holds them.
    /// </summary>
    public static Task<IReadOnlyList<Texture>> LoadInBackground(string assetRoot) =>
        Task.Run(() => Load(new AssetStore(assetRoot, new Grazel.Engine.Timing.MainThread(), backgroundLoads: false)));

    /// <summary>The pictures that could be read; a missing one is logged here, a damaged one by the store.</summary>
    public static IReadOnlyList<Texture> Load(AssetStore store)
    {
        var pictures = new List<Texture>();
        foreach (var size in Sizes)
        {
            if (store.LoadNow<Texture>(Key(size)) is { } picture) pictures.Add(picture);
            else if (Path.Combine(store.Root, Key(size)) is var file && !File.Exists(file))
                Log.Warning($"[Grazel] the window icon {file} is missing");
        }
        return pictures;
    }
}
