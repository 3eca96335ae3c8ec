using System.Numerics;
using Core.Base;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;

namespace IFrameWork;

/// <summary>
/// Opens panels by identifier: loads a panel's template on first request, places it under the UI root, gives its
/// canvas a drawing order from its layer, initialises it with the caller's arguments and plays its entry; closing
/// caches or destroys it. Requests for a panel whose open is still in progress wait and are served, each once, when
/// an open completes. Lives on the persistent UI root.
/// </summary>
public sealed partial class UIMgr : Component
{
    /// <summary>Template files carry this extension in their keys.</summary>
    public const string TemplateExtension = ".prefab";

    private static UIMgr? Registered
    {
        get => GameSession.Current.Ui;
        set => GameSession.Current.Ui = value;
    }
    private GameHost? _host;

    /// <summary>The manager of the host running on this thread, while its node lives.</summary>
    public static UIMgr? Instance =>
        Registered is { IsDestroyed: false } m && (GameHost.Current == null || m._host == GameHost.Current) ? m : null;

    public Node? uiRoot;
    public Node? uiLoading;
    /// <summary>The current scene's camera; canvases here draw in screen space, so nothing reads it beyond keeping it.</summary>
    public object? uicamera;
    public List<UIConf> uiConfigs = new(UIConfTable.Default);
    public readonly Dictionary<UIID, BaseUI> uistatck = new();
    public readonly Dictionary<UIID, BaseUI> uichace = new();
    public readonly Dictionary<OrderLayer, int> orderMap = new();
    public readonly Queue<UIConfig> watingOpen = new();
    public readonly Dictionary<UIID, bool> _openFlags = new();
    public static readonly Vector3 OnePointOne = new(1.05f, 1.05f, 1.05f);

    public Node UiRoot => uiRoot ?? Node;

    protected override void Awake()
    {
        _host = GameHost.Current;
        if (Instance == null) Registered = this;
    }

    protected override void OnDestroy()
    {
        if (Registered == this) Registered = null;
    }

    public UIConf? GetUIConf(UIID uid) => uiConfigs.Find(c => c.uiid == uid);

    public Node? GetUILoading() => uiLoading;

    public BaseUI? GetViewById(UIID uid) =>
        uistatck.TryGetValue(uid, out var panel) && !panel.IsDestroyed ? panel : null;

    /// <summary>Open, alive and active in the scene.</summary>
    public bool IsViewOpen(UIID uid) => GetViewById(uid) is { Node.ActiveInHierarchy: true };

    /// <summary>Whether an object named after the panel is a direct child of the UI root (a cached panel is detached).</summary>
    public bool HasView(UIID uid)
    {
        var name = uid.ToString();
        foreach (var child in UiRoot.Children)
            if (child.Name == name && !child.IsDestroying) return true;
        return false;
    }

    public bool IsOpening(UIID uid) => _openFlags.TryGetValue(uid, out var opening) && opening;

    /// <summary>Shows <c>list[0]</c> as a toast when it is a message that is not empty.</summary>
    public void Toast(params object?[] list)
    {
        if (list is not { Length: > 0 } || list[0] is null || list[0] is string { Length: 0 }) return;
        OpenView(UIID.PanelTips, UIID.UINone, list);
    }

    /// <summary>
    /// Hides the persistent loading picture and the canvas holding it, restoring a collapsed scale so it could be
    /// shown again whole.
    /// </summary>
    public void HideLoadingCanvas()
    {
        if (uiLoading == null || uiLoading.IsDestroyed) return;
        uiLoading.SetActive(false);
        var canvas = uiLoading.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var holder = canvas.Node;
        if (holder.GetComponent<CanvasGroup>() is { } hits) hits.BlocksRaycasts = false;
        if (MathF.Abs(holder.RectTransform.LocalScale.X) < 1e-3f) holder.RectTransform.LocalScale = Vector3.One;
        holder.SetActive(false);
    }

    private static void LogPanelError(string name, string what, Exception e) =>
        Log.Error($"[UIMgr] {name}: {what} failed: {e}");
}
