using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using IFrameWork;

namespace Grazel.App;

/// <summary>
/// <c>--gallery DIR</c>: every panel of <see cref="PanelShowcase"/> drawn by the CPU rasteriser at every review
/// size, so every screen can be looked at in every window shape at once.
/// </summary>
internal static class Gallery
{
    /// <summary>Draws every panel; in Chinese unless <paramref name="language"/> names another table.</summary>
    public static int Run(string folder, string? language = null)
    {
        if (language != null) Grazel.Localization.Texts.Use(language);
        var dir = Path.GetFullPath(folder);
        Directory.CreateDirectory(dir);
        var data = Path.Combine(Path.GetTempPath(), "grazel-gallery-" + Environment.ProcessId);
        DataFolder.Use(data);
        var failures = 0;
        var pictures = 0;
        try
        {
            foreach (var (w, h) in PanelShowcase.Sizes)
                foreach (var entry in PanelShowcase.Entries())
                {
                    // A signal stops the run between pictures.
                    if (QuitSignals.Requested) return 0;
                    pictures++;
                    if (!Render(entry, w, h, Path.Combine(dir, $"{entry.Name}_{w}x{h}.png"))) failures++;
                }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
        Log.Info($"[Gallery] {pictures - failures} pictures in {dir}");
        return failures == 0 ? 0 : 1;
    }

    private static bool Render(ShowcaseEntry entry, int width, int height, string file)
    {
        // Every picture starts from the same sample record: a session and stored settings of its own, so what one
        // sample plays (a level, coins, statistics) never shows in the next.
        new GameSession().MakeCurrent();
        Prefs.Use(SettingsStore.InMemory());
        var renderer = new SoftwareRenderer(width, height);
        var clock = new ManualClock();
        using var host = new GameHost(renderer, clock: clock);
        // Files read inside the call, so a picture never catches a screen whose board or art is still loading on a
        // busy machine; the answers still arrive a frame later, as in the game.
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), host.MainThread, backgroundLoads: false);
        Appcfg.BundlePath = AssetStore.Current.Root;
        PanelShowcase.Show(host, clock, entry, () => renderer.Capture = true);
        return HeadlessScreenshot.Save(renderer, file);
    }
}
