namespace IFrameWork;

/// <summary>
/// Every panel that can be opened, its layer and whether it may open twice. Screens sit on <see cref="OrderLayer.Main"/>,
/// the bar above them, dialogs over both, toasts over every dialog and the tutorial over everything.
/// </summary>
public static class UIConfTable
{
    public static IReadOnlyList<UIConf> Default { get; } =
    [
        new(UIID.UIHome, OrderLayer.Main),
        new(UIID.UIGame, OrderLayer.Main),
        new(UIID.UIEditor, OrderLayer.Main),
        new(UIID.UIMyBoards, OrderLayer.pop),
        new(UIID.UITop, OrderLayer.top),
        new(UIID.UIHint, OrderLayer.pop),
        new(UIID.UIResult, OrderLayer.pop),
        new(UIID.UIVictory, OrderLayer.pop),
        new(UIID.UIDefeat, OrderLayer.pop),
        new(UIID.UIRateBox, OrderLayer.pop2),
        new(UIID.UISettings, OrderLayer.pop),
        new(UIID.UIShop, OrderLayer.pop),
        new(UIID.UISign, OrderLayer.pop),
        new(UIID.UIAchieve, OrderLayer.pop),
        new(UIID.UIStats, OrderLayer.pop),
        new(UIID.UISkin, OrderLayer.pop),
        new(UIID.PanelRank, OrderLayer.pop),
        new(UIID.UIItemAdDialog, OrderLayer.pop2),
        new(UIID.UIConfirm, OrderLayer.pop2),
        new(UIID.PanelTips, OrderLayer.tip),
    ];
}
