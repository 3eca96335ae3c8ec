using Grazel.Engine.Assets;
using Grazel.Engine.Rendering;
using Grazel.Skin;

namespace IFrameWork;

/// <summary>
/// Decodes the screens' pictures on worker threads while the loading bar grows, so the first opening of a panel
/// finds them in the asset cache instead of decoding them inside a frame: every picture of the interface, the
/// sprites and the built-in game pictures, each animal's idle strip (the skin screen shows all thirteen), and every
/// motion of the worn animal (the board and the result screens play them); the result screens' drawn star too.
/// </summary>
public static class PicturePreload
{
    private static readonly string[] SpriteFolders = ["Interface", "Sprites", "Resources/Grazel", "Resources/Achievements"];

    /// <summary>Starts the loads; answers how many were asked for. Each arrives in the cache on a later frame.</summary>
    public static int Start(AssetStore? store)
    {
        if (store == null) return 0;
        var count = 0;
        foreach (var folder in SpriteFolders)
            foreach (var file in Pictures(Path.Combine(store.Root, folder), SearchOption.AllDirectories))
            {
                store.Load<Sprite>(file, static _ => { });
                count++;
            }
        foreach (var skin in Directories(Path.Combine(store.Root, "Resources", "Skins")))
        {
            var idle = Path.Combine(skin, "idle.png");
            if (!File.Exists(idle)) continue;
            store.Load<Texture>(idle, static _ => { });
            count++;
        }
        Grazel.UI.ResultArt.Prepare();
        return count + SkinService.PreloadMotions(store, SkinService.CurrentSkinId);
    }

    private static IEnumerable<string> Pictures(string folder, SearchOption depth) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.png", depth) : [];

    private static IEnumerable<string> Directories(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateDirectories(folder) : [];
}
