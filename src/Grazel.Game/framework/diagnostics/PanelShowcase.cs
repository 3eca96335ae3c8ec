using Core.Base;
using Game.Datas;
using Core.Mgr;
using Grazel.Currency;
using Grazel.Engine.Hosting;
using Grazel.Engine.Timing;
using Grazel.UI;

namespace IFrameWork;

/// <summary>
/// One picture of the review set: a panel (or an overlay over the home screen) opened with its sample arguments,
/// over the sample record as <paramref name="Record"/> leaves it, settled for <paramref name="Frames"/> frames;
/// <paramref name="Opened"/> is told the panel once it is open (to switch a tab, say).
/// </summary>
public sealed record ShowcaseEntry(string Name, PanelTemplate Template, Action? Overlay = null, Action<UserData>? Record = null,
    int Frames = PanelShowcase.SettleFrames, Action<BaseUI>? Opened = null);

/// <summary>
/// Every panel opened with sample data over a sample record, as a player meets it, at the window sizes the game is
/// reviewed at: the gallery draws them and the layout checks measure them, so both look at the same screens.
/// </summary>
public static class PanelShowcase
{
    /// <summary>Phone-like and narrow portrait windows, the common landscape ones and an ultra-wide one.</summary>
    public static readonly (int W, int H)[] Sizes = [(540, 960), (1280, 720), (400, 900), (1920, 1080), (1024, 768), (2560, 1080)];

    public const int SettleFrames = 45;

    /// <summary>A level's board fades in and grows row by row: it rests after about two seconds.</summary>
    public const int BoardSettleFrames = 150;

    /// <summary>Numbered levels shown on the game screen, with their board sizes: a mid-size board and the common large one.</summary>
    public static readonly (int Level, int Size)[] GameSamples = [(10, 8), (601, 10)];

    public static IEnumerable<ShowcaseEntry> Entries()
    {
        foreach (var template in PanelTemplates.All) yield return new ShowcaseEntry(template.Id.ToString(), template);
        // The game screen as a player meets it after the tutorial: a numbered level with its clock and the whole HUD.
        var game = PanelTemplates.Find(UIID.UIGame)!;
        foreach (var (level, size) in GameSamples)
            yield return new ShowcaseEntry($"UIGame{size}x{size}", game, Record: user => UseGameSample(user, level), Frames: BoardSettleFrames);
        // The skin screen's other tabs: a fixed list of themes and the two sound choices, each on a card of its own height.
        var skins = PanelTemplates.Find(UIID.UISkin)!;
        foreach (var tab in new[] { UISkin.Tab.Theme, UISkin.Tab.Sound })
            yield return new ShowcaseEntry("UISkin" + tab, skins, Opened: panel => (panel as UISkin)?.ShowTab(tab));
        var home = PanelTemplates.Find(UIID.UIHome)!;
        foreach (var overlay in PanelTemplates.Overlays) yield return new ShowcaseEntry(overlay.Name, home, overlay.Open);
    }

    /// <summary>A record past the tutorial, at <paramref name="level"/>.</summary>
    private static void UseGameSample(UserData user, int level)
    {
        user.SetGrazelTutorialDone();
        user.SetLevel(level);
    }

    /// <summary>
    /// Starts the panels on <paramref name="host"/>, opens the entry and lets it settle (entry animations done);
    /// <paramref name="beforeLastFrame"/> runs just before the last frame (a renderer starts capturing there).
    /// </summary>
    public static UIMgr Show(GameHost host, ManualClock clock, ShowcaseEntry entry, Action? beforeLastFrame = null)
    {
        var ui = GameScenes.StartPanelsOnly(host);
        UserCacheMgr.Instance.InitSaveLocalData();
        if (entry.Record != null && UserCacheMgr.Instance.GetUserData() is { } user) entry.Record(user);
        CoinService.EnsureLoaded();
        var id = entry.Template.Id;
        // The hint card belongs to a level in play; the dialogs are shown over the home screen and its top bar, as a
        // player meets them.
        if (id == UIID.UIHint && UserCacheMgr.Instance.GetUserData() is { } player)
        {
            UseGameSample(player, GameSamples[0].Level);
            ui.OpenView(UIID.UIGame, UIID.UINone);
            for (var i = 0; i < BoardSettleFrames; i++)
            {
                clock.Advance(1 / 60.0);
                host.RunFrame(1 / 60.0);
            }
        }
        else if (id is not (UIID.UITop or UIID.UIGame or UIID.UIHome))
        {
            ui.OpenView(UIID.UIHome, UIID.UINone);
            ui.OpenView(UIID.UITop, UIID.UINone);
        }
        ui.OpenView(id, UIID.UINone, entry.Template.Sample());
        entry.Overlay?.Invoke();
        var opened = entry.Opened;
        for (var i = 1; i <= entry.Frames; i++)
        {
            if (opened != null && ui.GetViewById(id) is { } panel)
            {
                opened(panel);
                opened = null;
            }
            if (i == entry.Frames) beforeLastFrame?.Invoke();
            clock.Advance(1 / 60.0);
            host.RunFrame(1 / 60.0);
        }
        if (!ui.IsViewOpen(id)) Grazel.Engine.Diagnostics.Log.Warning($"[Gallery] {id} did not open");
        return ui;
    }
}
