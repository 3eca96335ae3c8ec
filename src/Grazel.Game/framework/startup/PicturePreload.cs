using Grazel.Engine.Assets;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Skin;

namespace IFrameWork;

/// <summary>
/// Decodes the screens' pictures on a worker while the loading bar grows, so the first opening of a panel finds
/// them in the asset cache instead of decoding them inside a frame: every picture of the interface, the sprites and
/// the built-in game pictures (not the app icon's sizes, nor the wide home meadow in a tall window), the worn
/// animal's idle strip, and all its motions when the board plays them; the result screens' drawn star too. An
/// animal the board does not animate has its other motions asked for when a level starts, for the result screens.
/// The other animals' strips (15 MiB decoded, for the skin screen alone) are not among them: that screen starts
/// their decoding on workers when it opens and shows each animal as its strip arrives, so no frame waits for them
/// and a player who never opens it never holds them.
/// </summary>
public static class PicturePreload
{
    private static readonly string[] SpriteFolders = ["Interface", "Sprites", "Resources/Grazel", "Resources/Achievements"];

    /// <summary>Starts the loads; answers how many were asked for. Each arrives in the cache on a later frame.</summary>
    public static int Start(AssetStore? store)
    {
        if (store == null) return 0;
        var files = new List<string>();
        foreach (var folder in SpriteFolders)
            files.AddRange(Pictures(Path.Combine(store.Root, folder)).Where(f => !IsWindowIcon(store, f) && !IsOtherShape(store, f)));
        // One worker decodes them in turn: in parallel the workers' decoding buffers all lived at once, which set
        // the memory peak of the whole session.
        var count = store.LoadInTurn<Sprite>(files);
        Grazel.UI.ResultArt.Prepare();
        // The other motions of an animal the board does not animate are for the result screens: a level's start asks for them.
        var skin = SkinService.CurrentSkinId;
        return count + SkinService.PreloadMotions(store, skin, allMotions: SkinService.BoardPlaysMotions(skin));
    }

    private static IEnumerable<string> Pictures(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal) : [];

    // The app icon's sizes are for the window and the packages; no screen draws them.
    private static bool IsWindowIcon(AssetStore store, string file) =>
        Path.GetRelativePath(store.Root, file).Replace('\\', '/').StartsWith(AppIconFolder, StringComparison.Ordinal);

    private const string AppIconFolder = "Interface/AppIcon/";

    // The home screen's wide meadow is drawn in a landscape window only; a window turned wide later decodes it then.
    private static bool IsOtherShape(AssetStore store, string file) =>
        GameHost.Current is { } host && host.ScreenSize.X <= host.ScreenSize.Y
        && Path.GetRelativePath(store.Root, file).Replace('\\', '/') == WideHomePicture;

    private const string WideHomePicture = "Sprites/Backgrounds/home_wide.png";

}
