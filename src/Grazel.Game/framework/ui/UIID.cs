namespace IFrameWork;

/// <summary>Panel identifiers; a value's name is the panel's template name and its object's name under the UI root.</summary>
public enum UIID
{
    UINone = -1,
    UIHome = 0,
    UIHint = 1,
    UIResult = 2,
    PanelTips = 3,
    UIGame = 4,
    UIItemAdDialog = 5,
    UISettings = 6,
    PanelRank = 7,
    UIVictory = 8,
    UIDefeat = 9,
    UIShop = 10,
    UITop = 11,
    UISign = 12,
    UIRateBox = 13,
    UIConfirm = 14,
    UIAchieve = 15,
    UISkin = 16,
    UIEditor = 17,
    UIMyBoards = 18,
    UIStats = 19,
}
