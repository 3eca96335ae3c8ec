using Core.Base;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;

namespace IFrameWork;

public sealed partial class UIMgr
{
    /// <summary>Closes an open panel: cached when it asks for it, destroyed otherwise; <paramref name="list"/> travels with <see cref="EventName.CLOSEUI"/>.</summary>
    public void CloseView(BaseUI? panel, params object?[] list)
    {
        if (panel == null || panel.IsDestroyed) return;
        var uid = panel.uid;
        if (!uistatck.TryGetValue(uid, out var open) || open != panel) return;
        var conf = GetUIConf(uid);
        if (conf != null && orderMap.ContainsKey(conf.zIndex)) orderMap[conf.zIndex]--;
        uistatck.Remove(uid);
        try { panel.BeforeClose(); }
        catch (Exception e) { LogPanelError(uid.ToString(), "BeforeClose", e); }
        panel.Node.KillTweens();
        if (panel.autoCache)
        {
            panel.Node.SetActive(false);
            panel.Node.SetParent(null);
            uichace[uid] = panel;
        }
        else
        {
            PanelHits.Set(panel.Node, false);
            panel.Node.Destroy();
        }
        RemoveLeftovers(uid.ToString(), panel.Node);
        EventMgr.Instance.DispatchEvent(new UEvent(EventName.CLOSEUI, list ?? []), [this]);
    }

    /// <summary>Closes the panel if it is open, then removes any object of that name left under the UI root.</summary>
    public void CloseViewById(UIID uid, params object?[] list)
    {
        if (GetViewById(uid) is { } panel) CloseView(panel, list);
        RemoveLeftovers(uid.ToString(), null);
    }

    private void RemoveLeftovers(string name, Node? keep)
    {
        var root = UiRoot;
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            if (child == keep || child.IsDestroying || !child.Name.StartsWith(name, StringComparison.Ordinal)) continue;
            // A cached panel is detached, so anything still here of that name is a stray copy.
            if (uichace.Values.Any(p => p.Node == child)) continue;
            child.Destroy();
        }
    }

    /// <summary>
    /// Gives a panel's canvas its drawing order: the layer's value for the first panel on a layer, then one more
    /// for each panel opened on it. A close hands one back, whichever panel it was.
    /// </summary>
    private void SetupCanvas(Node node, UIConf conf)
    {
        var canvas = node.GetOrAddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.OverrideSorting = true;
        var layer = conf.zIndex;
        int order;
        if (orderMap.TryGetValue(layer, out var last)) order = last + 1;
        else order = (int)layer;
        orderMap[layer] = order;
        canvas.SortingOrder = order;
    }

    /// <summary>The drawing order a panel canvas gets when no panel manager runs.</summary>
    public static int OrderWithoutManager(OrderLayer layer) => (int)layer + 100;
}
