/*
 * Holds the table that ties each panel id to the method building its tree, plus a second table for
 * overlays that have no panel id. RegisterAll puts both into the asset store under the same key
 * prefix, so either kind is loaded by key. Only build methods are registered; no tree is built at
 * that point. Sample arguments are delegates too, run when PanelTemplate.Sample is called.
 */
using Grazel.Localization;
using Grazel.Data;
using Grazel.Engine.Assets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Every panel template the game has, registered with the asset store under "Interface/{panel name}" so the panel
/// manager loads them like files. A screen adds its line here.
/// </summary>
public static class PanelTemplates
{
    /// <summary>
    /// An entry without a third argument opens with an empty argument list. Find returns the first
    /// match, so a second entry with the same id would never be found by it.
    /// </summary>
    public static readonly List<PanelTemplate> All =
    [
        new(UIID.UITop, UITopTemplate.Build),
        new(UIID.PanelTips, PanelTipsTemplate.Build, () => new TipsArgs(Texts.Get("tips.sample")).ToList()),
        new(UIID.UIGame, UIGameTemplate.Build),
        new(UIID.UIHome, UIHomeTemplate.Build),
        new(UIID.UIVictory, UIVictoryTemplate.Build, () => new VictoryArgs(UiArt.Resource("Grazel/game_win"), null, false, 3, new WinResult(65, 65, 83)).ToList()),
        new(UIID.UIDefeat, UIDefeatTemplate.Build, () => new DefeatArgs(UiArt.Resource("Grazel/game_lose"), null, false).ToList()),
        new(UIID.UIRateBox, UIRateBoxTemplate.Build),
        new(UIID.UIResult, UIResultTemplate.Build, () => new ResultArgs(UiArt.Resource("Grazel/game_win"), false).ToList()),
        new(UIID.UISkin, UISkinTemplate.Build),
        new(UIID.UIHint, UIHintTemplate.Build, () => new HintArgs(Texts.Get("hintCard.sample")).ToList()),
        new(UIID.UIItemAdDialog, UIItemAdDialogTemplate.Build, () => ItemAdArgs.ForItem(Grazel.Items.GrazelItemType.RevealCow, null).ToList()),
        new(UIID.UISettings, UISettingsTemplate.Build),
        new(UIID.UIConfirm, UIConfirmTemplate.Build),
        new(UIID.PanelRank, PanelRankTemplate.Build),
        new(UIID.UIShop, UIShopTemplate.Build),
        new(UIID.UISign, UISignTemplate.Build),
        new(UIID.UIAchieve, UIAchieveTemplate.Build),
        new(UIID.UIEditor, UIEditorTemplate.Build, () => new EditorArgs(UIEditor.SampleBoard()).ToList()),
        new(UIID.UIMyBoards, UIMyBoardsTemplate.Build, () => new MyBoardsArgs(UIMyBoards.Sample()).ToList()),
        new(UIID.UIStats, UIStatsTemplate.Build, () =>
        {
            // Runs before the arguments are made, so the panel opens on filled statistics. It does
            // nothing if the store is not in memory or already holds buckets.
            StatsSample.UseWhenEmpty();
            return new StatsArgs(StatsMode.Numbered).ToList();
        }),
    ];

    /// <summary>Overlays outside the panel table, by template name, with how the gallery opens each.</summary>
    public static readonly List<(string Name, Func<Engine.Scene.Node> Build, Action Open)> Overlays =
    [
        (KeyHelpTemplate.Name, KeyHelpTemplate.Build, () => KeyHelpOverlay.Open()),
    ];

    /// <summary>
    /// The key ends in the id's text form, so renaming a UIID member changes the key its panel is
    /// registered under.
    /// </summary>
    public static string KeyOf(UIID id) => IGameBundle.Interface + "/" + id;

    /// <summary>
    /// Overlays share the panels' prefix, so an overlay's name must differ from every panel id or
    /// the two would claim one key.
    /// </summary>
    public static void RegisterAll(AssetStore store)
    {
        foreach (var t in All) store.RegisterTemplate(KeyOf(t.Id), t.Build);
        foreach (var o in Overlays) store.RegisterTemplate(IGameBundle.Interface + "/" + o.Name, o.Build);
    }

    /// <summary>
    /// Gives null for an id without an entry, and overlays cannot be found here.
    /// </summary>
    public static PanelTemplate? Find(UIID id) => All.Find(t => t.Id == id);
}
