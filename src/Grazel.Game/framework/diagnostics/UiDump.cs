using System.Text.Json;
using Core.Base;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;

namespace IFrameWork;

/// <summary>
/// Describes what is on screen for tests and tools that drive the real window: the open panels and every active
/// object that takes the pointer (plus the board root "GridRoot"), and every visible text ("texts": the label's
/// box, the drawn glyphs' rectangle and the glyphs' size in pixels), with rectangles in window pixels, y down.
/// Written atomically after a frame in which that set changed, and at least once a second.
/// </summary>
public sealed class UiDump : Component
{
    public const string BoardRootName = "GridRoot";
    public const double MaxQuietSeconds = 1.0;

    public string? path;
    private long _lastSignature;
    private double _lastWrite = double.NegativeInfinity;
    private readonly List<Node> _objects = new();
    private readonly List<VisibleText> _texts = new();
    private string? _request;

    public static UiDump Install(GameHost host, string file)
    {
        var node = new Node("~UiDump");
        var dump = node.AddComponent<UiDump>();
        dump.path = file;
        host.Scenes.KeepAcrossScenes(node);
        return dump;
    }

    protected override void Update()
    {
        if (path == null || GameHost.Current is not { } host) return;
        TakeScreenshotRequest(host);
        Collect(host);
        var signature = Signature(host);
        var now = host.Time.UnscaledTime;
        if (signature == _lastSignature && now - _lastWrite < MaxQuietSeconds) return;
        _lastSignature = signature;
        _lastWrite = now;
        Write(host);
    }

    /// <summary>
    /// A test asks for a picture of the window by writing the target path into "FILE.shot"; the request file is
    /// removed once taken, and the picture appears after the frame is drawn.
    /// </summary>
    private void TakeScreenshotRequest(GameHost host)
    {
        // Made once: this check runs every frame and should allocate nothing.
        var request = _request ??= path + ".shot";
        if (!File.Exists(request)) return;
        try
        {
            var target = File.ReadAllText(request).Trim();
            File.Delete(request);
            if (target.Length > 0) host.RequestScreenshot(target);
        }
        catch (IOException) { }
    }

    private void Collect(GameHost host)
    {
        _objects.Clear();
        _texts.Clear();
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                Walk(root);
                VisibleTexts.Collect(root, _texts);
            }
    }

    private void Walk(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Name == BoardRootName || TakesPointer(node)) _objects.Add(node);
        // Indexed loops: this walks every node every frame, and foreach over the read-only lists would box.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i]);
    }

    private static bool TakesPointer(Node node)
    {
        var handles = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is { Enabled: true } and (IPointerClickHandler or IPointerDownHandler or IBeginDragHandler or IScrollHandler)) handles = true;
        return handles && CanvasGroup.BlocksRaycastsAt(node);
    }

    private long Signature(GameHost host)
    {
        var hash = new HashCode();
        if (UIMgr.Instance is { } ui)
            foreach (var (id, panel) in ui.uistatck) hash.Add((int)id * 31 + (panel.Node.ActiveInHierarchy ? 1 : 0));
        foreach (var node in _objects)
        {
            var b = node.RectTransform.WorldBounds;
            hash.Add(node.GetHashCode());
            hash.Add((int)b.X);
            hash.Add((int)b.Y);
            hash.Add((int)b.Width);
            hash.Add((int)b.Height);
            hash.Add(Interactable(node));
            hash.Add(TextOf(node));
        }
        foreach (var t in _texts)
        {
            hash.Add(t.Label.GetHashCode());
            hash.Add(t.Text);
            hash.Add((int)t.Ink.X);
            hash.Add((int)t.Ink.Y);
            hash.Add((int)t.Box.Width);
            hash.Add((int)t.PixelSize);
        }
        hash.Add(host.ScreenSize);
        return hash.ToHashCode();
    }

    private void Write(GameHost host)
    {
        var screen = host.ScreenSize;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", host.Time.FrameCount);
            w.WriteStartObject("window");
            w.WriteNumber("width", (int)screen.X);
            w.WriteNumber("height", (int)screen.Y);
            w.WriteEndObject();
            w.WriteStartArray("panels");
            if (UIMgr.Instance is { } ui)
                foreach (var (id, panel) in ui.uistatck.OrderBy(p => p.Value.Node.GetComponent<Canvas>()?.SortingOrder ?? 0))
                {
                    w.WriteStartObject();
                    w.WriteString("name", id.ToString());
                    w.WriteString("layer", ui.GetUIConf(id)?.zIndex.ToString() ?? "");
                    w.WriteNumber("order", panel.Node.GetComponent<Canvas>()?.SortingOrder ?? 0);
                    w.WriteBoolean("active", panel.Node.ActiveInHierarchy);
                    w.WriteEndObject();
                }
            w.WriteEndArray();
            w.WriteStartArray("objects");
            foreach (var node in _objects)
            {
                var b = node.RectTransform.WorldBounds;
                w.WriteStartObject();
                w.WriteString("path", node.Path);
                w.WriteString("name", node.Name);
                if (TextOf(node) is { } text) w.WriteString("text", text);
                w.WriteBoolean("interactable", Interactable(node));
                w.WriteNumber("x", MathF.Round(b.X));
                w.WriteNumber("y", MathF.Round(screen.Y - (b.Y + b.Height)));
                w.WriteNumber("width", MathF.Round(b.Width));
                w.WriteNumber("height", MathF.Round(b.Height));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("texts");
            foreach (var t in _texts)
            {
                w.WriteStartObject();
                w.WriteString("path", t.Node.Path);
                w.WriteString("text", t.Text);
                WriteRect(w, t.Ink, screen.Y);
                w.WriteNumber("pixelSize", MathF.Round(t.PixelSize, 1));
                w.WriteStartObject("box");
                WriteRect(w, t.Box, screen.Y);
                w.WriteEndObject();
                if (t.Truncated) w.WriteBoolean("truncated", true);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        try { AtomicFile.WriteAllBytes(path!, buffer.ToArray()); }
        catch (Exception e) { Grazel.Engine.Diagnostics.Log.Warning("[UiDump] could not write " + path + ": " + e.Message); }
    }

    private static void WriteRect(Utf8JsonWriter w, Grazel.Engine.RectF r, float screenHeight)
    {
        w.WriteNumber("x", MathF.Round(r.X));
        w.WriteNumber("y", MathF.Round(screenHeight - (r.Y + r.Height)));
        w.WriteNumber("width", MathF.Round(r.Width));
        w.WriteNumber("height", MathF.Round(r.Height));
    }

    private static bool Interactable(Node node)
    {
        if (node.GetComponent<IButton>() is { _interactable: false }) return false;
        return CanvasGroup.InteractableAt(node);
    }

    /// <summary>A button's own caption; the board root has none (its first label is a cell's mark, which changes with play).</summary>
    private static string? TextOf(Node node) => node.Name == BoardRootName ? null :
        (node.GetComponent<Label>() ?? node.GetComponentInChildren<Label>())?.Text;
}
