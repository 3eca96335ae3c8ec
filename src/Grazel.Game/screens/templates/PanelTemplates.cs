using Grazel.Engine.Assets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Every panel template the game has, registered with the asset store under "Interface/{panel name}" so the panel
/// manager loads them like files. A screen adds its line here.
/// </summary>
public static class PanelTemplates
{
    public static readonly List<PanelTemplate> All =
    [
        new(UIID.UITop, UITopTemplate.Build),
        new(UIID.PanelTips, PanelTipsTemplate.Build, () => ["这是一条提示消息"]),
        new(UIID.UIGame, UIGameTemplate.Build),
        new(UIID.UIHome, UIHomePlaceholder.Build),
        new(UIID.UIHint, UIHintTemplate.Build, () => ["第 3 行只剩这一格能放牛，其余格子都可以排除。"]),
        new(UIID.UIItemAdDialog, UIItemAdDialogTemplate.Build, () => [Grazel.Items.GrazelItemType.RevealCow, null]),
    ];

    public static string KeyOf(UIID id) => IGameBundle.Interface + "/" + id;

    public static void RegisterAll(AssetStore store)
    {
        foreach (var t in All) store.RegisterTemplate(KeyOf(t.Id), t.Build);
    }

    public static PanelTemplate? Find(UIID id) => All.Find(t => t.Id == id);
}
