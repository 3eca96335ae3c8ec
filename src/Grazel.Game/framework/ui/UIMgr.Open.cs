/*
 * Takes an open request from its table entry to a visible panel by one of three ways: refreshing a
 * panel that is already open, bringing back a cached one, or loading its template. _openFlags
 * marks an identifier busy from the accepted request until the refresh branch or FinishOpen clears
 * it, and requests for it that arrive meanwhile wait in watingOpen. PlaceFresh and OpenCached
 * prepare the node, then share InitPanel and Opened. A new way out of an open must also clear the
 * flag and call ServeWaiting, or later requests for that panel stay queued.
 */
using System.Numerics;
using Core.Base;
using Grazel.Engine.Scene;

namespace IFrameWork;

public sealed partial class UIMgr
{
    /// <summary>
    /// True while ServeWaiting runs; a nested call then only sets _serveAgain instead of starting a
    /// second loop inside the first.
    /// </summary>
    private bool _serving;
    private bool _serveAgain;

    public void OpenView(UIID uid, UIID fromId, params object?[] list) => OpenView(uid, fromId, null, NoCallback, list);

    public void OpenView(UIID uid, UIID fromId, Node? parent, params object?[] list) => OpenView(uid, fromId, parent, NoCallback, list);

    public void OpenView(UIID uid, UIID fromId, Action? callback, params object?[] list) => OpenView(uid, fromId, null, callback, list);

    public void OpenView(UIID uid, UIID fromId, Node? parent, Action? callback, params object?[] list)
    {
        var conf = GetUIConf(uid);
        if (conf == null) return;
        callback ??= NoCallback;
        list ??= [];
        if (IsOpening(uid))
        {
            watingOpen.Enqueue(new UIConfig(uid, fromId, callback, parent, list));
            return;
        }
        _openFlags[uid] = true;
        // A panel that is open is refreshed in place, so its drawing order stays as it was. An
        // exception is logged and the flag is still cleared.
        if (GetViewById(uid) is { } open && !conf.showMult)
        {
            try { open.RefreshView(uid, fromId, callback, list); }
            catch (Exception e) { LogPanelError(conf.GetName(), "RefreshView", e); }
            _openFlags[uid] = false;
            ServeWaiting();
            return;
        }
        parent ??= UiRoot;
        // Remove drops the cache entry even when the cached panel has been destroyed; such a
        // request goes on to load the template again.
        if (uichace.Remove(uid, out var cached) && !cached.IsDestroyed)
        {
            OpenCached(conf, cached, fromId, parent, list);
            return;
        }
        var name = conf.GetName();
        // Tied to the manager: if the UI root goes while the template loads, the answer (and the tree made for it) is dropped.
        ResLoader.Instance.LoadPrefab(conf.GetBundleName(), "/" + name + TemplateExtension, this, template =>
        {
            if (template == null)
            {
                // The loader has logged the key; the request ends here and the others still get their turn.
                FinishOpen(uid);
                return;
            }
            // The requested parent may have been destroyed while the template was loading, so the
            // panel falls back to the UI root.
            if (parent.IsDestroyed) parent = UiRoot;
            PlaceFresh(conf, template, fromId, parent, list);
        });
    }

    private static void NoCallback() { }

    private void PlaceFresh(UIConf conf, Node instance, UIID fromId, Node parent, object?[] list)
    {
        var name = conf.GetName();
        instance.SetParent(parent);
        // HasView and RemoveLeftovers find panels under the UI root by this name.
        instance.Name = name;
        Place(instance);
        var panel = instance.GetComponent<BaseUI>();
        if (panel == null)
        {
            Grazel.Engine.Diagnostics.Log.Error($"[UIMgr] {name}: the template has no panel component");
            instance.DestroyNow();
            FinishOpen(conf.uiid);
            return;
        }
        SetupCanvas(instance, conf);
        panel.uid = conf.uiid;
        panel.fromId = fromId;
        panel.isClose = false;
        instance.SetAsLastSibling();
        instance.SetActive(true);
        if (!InitPanel(conf, panel, list)) return;
        Opened(conf, panel);
    }

    /// <summary>
    /// Unlike PlaceFresh, this registers the panel in uistatck before activating it, so GetViewById
    /// already finds it while Init runs.
    /// </summary>
    private void OpenCached(UIConf conf, BaseUI panel, UIID fromId, Node parent, object?[] list)
    {
        var node = panel.Node;
        uistatck[conf.uiid] = panel;
        node.SetParent(parent);
        Place(node);
        panel.uid = conf.uiid;
        panel.fromId = fromId;
        panel.isClose = false;
        node.SetActive(true);
        node.SetAsLastSibling();
        SetupCanvas(node, conf);
        PanelHits.Set(node, true);
        if (!InitPanel(conf, panel, list)) return;
        Opened(conf, panel);
    }

    private static void Place(Node node)
    {
        node.RectTransform.AnchoredPosition = Vector2.Zero;
        node.RectTransform.LocalScale = Vector3.One;
    }

    /// <summary>Runs the panel's Init; one that throws is taken down again so no panel is left half-open.</summary>
    private bool InitPanel(UIConf conf, BaseUI panel, object?[] list)
    {
        try
        {
            panel.Init(list);
            return true;
        }
        catch (Exception e)
        {
            LogPanelError(conf.GetName(), "Init", e);
            // Undoes the registration made by OpenCached and the step SetupCanvas added to the
            // layer: a layer raised from 5 to 6 for this panel returns to 5.
            uistatck.Remove(conf.uiid);
            if (orderMap.ContainsKey(conf.zIndex)) orderMap[conf.zIndex]--;
            panel.Node.DestroyNow();
            FinishOpen(conf.uiid);
            return false;
        }
    }

    private void Opened(UIConf conf, BaseUI panel)
    {
        // Registration must come before FinishOpen, because a waiting request for the same panel
        // is served there and should find it open and refresh it.
        uistatck[conf.uiid] = panel;
        EventMgr.Instance.DispatchEvent(new UEvent(EventName.OPENUI, conf.uiid), [this]);
        FinishOpen(conf.uiid);
        // An OPENUI listener or a request just served may have closed the panel, so its state is
        // tested again before the entry plays.
        if (!panel.IsDestroyed && !panel.isClose) PanelEntry.Play(panel);
    }

    private void FinishOpen(UIID uid)
    {
        _openFlags[uid] = false;
        ServeWaiting();
    }

    /// <summary>
    /// Serves every waiting request once. A request whose panel is again being opened goes back to the queue and
    /// waits for that open to finish; requests made while serving are served in the same pass.
    /// </summary>
    private void ServeWaiting()
    {
        if (_serving)
        {
            _serveAgain = true;
            return;
        }
        _serving = true;
        try
        {
            do
            {
                _serveAgain = false;
                // The queue is copied and emptied first, since OpenView may enqueue again and a
                // queue must not change while it is enumerated.
                var batch = watingOpen.ToArray();
                watingOpen.Clear();
                foreach (var r in batch) OpenView(r.uid, r.fromId, r.parent, r.callback, r.list);
            } while (_serveAgain && watingOpen.Any(r => !IsOpening(r.uid)));
        }
        finally { _serving = false; }
    }
}
