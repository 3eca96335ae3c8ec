using Core.Mgr;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.UI;
using IFrameWork;

namespace Grazel.App;

/// <summary>
/// <c>--gallery DIR</c>: every registered panel opened with its sample arguments over a sample record and drawn by
/// the CPU rasteriser at a phone-like, a landscape and a narrow window size, so every screen can be reviewed at once.
/// </summary>
internal static class Gallery
{
    public static readonly (int W, int H)[] Sizes = [(540, 960), (1280, 720), (400, 900)];
    private const int SettleFrames = 45;

    /// <summary>Draws every panel; in Chinese unless <paramref name="language"/> names another table.</summary>
    public static int Run(string folder, string? language = null)
    {
        if (language != null) Grazel.Localization.Texts.Use(language);
        var dir = Path.GetFullPath(folder);
        Directory.CreateDirectory(dir);
        var data = Path.Combine(Path.GetTempPath(), "grazel-gallery-" + Environment.ProcessId);
        DataFolder.Use(data);
        var failures = 0;
        try
        {
            foreach (var (w, h) in Sizes)
                foreach (var template in PanelTemplates.All)
                {
                    // A signal stops the run between pictures.
                    if (QuitSignals.Requested) return 0;
                    if (!Render(template, w, h, Path.Combine(dir, $"{template.Id}_{w}x{h}.png"))) failures++;
                }
            foreach (var (w, h) in Sizes)
                foreach (var overlay in PanelTemplates.Overlays)
                    if (!Render(PanelTemplates.Find(UIID.UIHome)!, w, h, Path.Combine(dir, $"{overlay.Name}_{w}x{h}.png"), overlay.Open)) failures++;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
        Log.Info($"[Gallery] {(PanelTemplates.All.Count + PanelTemplates.Overlays.Count) * Sizes.Length - failures} pictures in {dir}");
        return failures == 0 ? 0 : 1;
    }

    private static bool Render(PanelTemplate template, int width, int height, string file, Action? overlay = null)
    {
        var renderer = new SoftwareRenderer(width, height);
        var clock = new ManualClock();
        using var host = new GameHost(renderer, clock: clock);
        // The services without the loading flow, over a sample record.
        var ui = GameScenes.StartPanelsOnly(host);
        UserCacheMgr.Instance.InitSaveLocalData();
        CoinService.EnsureLoaded();
        // Dialogs are shown over the home screen and its top bar, as a player meets them.
        if (template.Id is not (UIID.UITop or UIID.UIGame or UIID.UIHome))
        {
            ui.OpenView(UIID.UIHome, UIID.UINone);
            ui.OpenView(UIID.UITop, UIID.UINone);
        }
        ui.OpenView(template.Id, UIID.UINone, template.Sample());
        overlay?.Invoke();
        for (var i = 1; i <= SettleFrames; i++)
        {
            renderer.Capture = i == SettleFrames;
            clock.Advance(1 / 60.0);
            host.RunFrame(1 / 60.0);
        }
        if (!ui.IsViewOpen(template.Id)) Log.Warning($"[Gallery] {template.Id} did not open");
        return HeadlessScreenshot.Save(renderer, file);
    }
}
