using System.Text.Json;
using Core.Base;
using Grazel.Engine;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;

namespace IFrameWork;

/// <summary>
/// Describes what is on screen for tests and tools that drive the real window: the open panels and every active
/// object that takes the pointer (plus the board root "GridRoot"; "button" marks the buttons), and every visible text ("texts": the label's
/// box, the drawn glyphs' rectangle and the glyphs' size in pixels), with rectangles in window pixels, y down.
/// "idle" tells a driver the screen has settled: no tween that ends by itself is playing, no routine is running, no
/// asset load or posted result is waiting, no panel open is in progress or queued, no scene switch is pending, the pointer is up and what
/// the dump lists has not changed for <see cref="SettledFrames"/> frames (what an endless tween moves, a breathing
/// button say, does not count as a change); "busy" names what is still moving.
/// "input" counts the presses, releases and keys the game has taken in and says where it read the pointer, so a
/// driver knows its input arrived.
/// Written atomically after a frame in which any of that changed, and at least once a second.
/// </summary>
public sealed class UiDump : Component
{
    public const string BoardRootName = "GridRoot";
    public const double MaxQuietSeconds = 1.0;
    public const int SettledFrames = 3;

    public string? path;
    private long _lastSignature;
    private double _lastWrite = double.NegativeInfinity;
    private readonly List<Node> _objects = new();
    private readonly List<VisibleText> _texts = new();
    /// <summary>How far, in window pixels, a text may drift before the dump counts it as moved.</summary>
    public const float TextSlack = 1f;
    private readonly List<(Label Label, string Text, RectF Ink, float Width, float PixelSize)> _countedTexts = new();
    private int _textsSignature;
    private string? _request;
    private long _lastScene;
    private int _unchangedFrames;
    private Busy _busy;
    private readonly List<object> _endlessTargets = new();
    private readonly HashSet<Node> _breathing = new();
    private readonly System.Buffers.ArrayBufferWriter<byte> _buffer = new(256 * 1024);
    private Utf8JsonWriter? _writer;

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
        // Layout groups place what opened this frame only in the frame's layout step: lay out first, so no rectangle
        // is written where it was before its group placed it.
        host.ForceLayout();
        Collect(host);
        var scene = Signature(host);
        _unchangedFrames = scene == _lastScene ? _unchangedFrames + 1 : 0;
        _lastScene = scene;
        _busy = BusyNow(host);
        var pointer = host.Pointer;
        var at = pointer.Frame.PointerPosition;
        var signature = HashCode.Combine(scene, _busy, pointer.Presses, pointer.Releases, pointer.KeysSeen, (int)at.X, (int)at.Y);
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

    [Flags]
    private enum Busy
    {
        None = 0,
        Tweens = 1,
        Loads = 2,
        Posted = 4,
        Opening = 8,
        Scene = 16,
        Pointer = 32,
        Changing = 64,
        Routines = 128,
    }

    private Busy BusyNow(GameHost host)
    {
        var busy = Busy.None;
        if (host.Tweens.FiniteRunningCount > 0) busy |= Busy.Tweens;
        if (AssetStore.Current is { PendingLoads: > 0 }) busy |= Busy.Loads;
        if (host.MainThread.PendingCount > 0) busy |= Busy.Posted;
        if (UIMgr.Instance is { } ui && (ui.watingOpen.Count > 0 || ui._openFlags.ContainsValue(true))) busy |= Busy.Opening;
        if (host.Scenes.SwitchPending) busy |= Busy.Scene;
        if (host.Pointer.Frame.PointerHeld) busy |= Busy.Pointer;
        // A routine waits for something to happen (a single tap's wait for a second one, a level's start).
        if (host.Routines.Count > 0) busy |= Busy.Routines;
        if (_unchangedFrames < SettledFrames) busy |= Busy.Changing;
        return busy;
    }

    private void CollectBreathing(GameHost host)
    {
        _endlessTargets.Clear();
        _breathing.Clear();
        host.Tweens.CollectEndlessTargets(_endlessTargets);
        foreach (var target in _endlessTargets)
            if (target is Node n) _breathing.Add(n);
            else if (target is Component c) _breathing.Add(c.Node);
    }

    /// <summary>Whether an endless tween moves this node or one above it.</summary>
    private bool Breathes(Node node)
    {
        if (_breathing.Count == 0) return false;
        for (var n = node; n != null; n = n.Parent)
            if (_breathing.Contains(n)) return true;
        return false;
    }

    /// <summary>
    /// The texts as last counted: content and rectangles. A rectangle that drifted by up to <see cref="TextSlack"/>
    /// pixels from what was counted keeps the old signature, so a cross easing in over sub-pixel steps does not
    /// rewrite the dump every frame while its rounded rectangle flickers between two pixels.
    /// </summary>
    private int TextsSignature()
    {
        if (_countedTexts.Count == _texts.Count)
        {
            var same = true;
            for (var i = 0; i < _texts.Count && same; i++)
            {
                var (label, text, ink, width, pixels) = _countedTexts[i];
                var t = _texts[i];
                same = ReferenceEquals(label, t.Label) && text == t.Text
                    && (Breathes(t.Node) || Near(ink.X, t.Ink.X) && Near(ink.Y, t.Ink.Y) && Near(width, t.Box.Width) && Near(pixels, t.PixelSize));
            }
            if (same) return _textsSignature;
        }
        _countedTexts.Clear();
        var hash = new HashCode();
        foreach (var t in _texts)
        {
            _countedTexts.Add((t.Label, t.Text, t.Ink, t.Box.Width, t.PixelSize));
            hash.Add(t.Label.GetHashCode());
            hash.Add(t.Text);
            if (Breathes(t.Node)) continue;
            hash.Add((int)t.Ink.X);
            hash.Add((int)t.Ink.Y);
            hash.Add((int)t.Box.Width);
            hash.Add((int)t.PixelSize);
        }
        return _textsSignature = hash.ToHashCode();
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= TextSlack;

    private long Signature(GameHost host)
    {
        CollectBreathing(host);
        var hash = new HashCode();
        if (UIMgr.Instance is { } ui)
            foreach (var (id, panel) in ui.uistatck) hash.Add((int)id * 31 + (panel.Node.ActiveInHierarchy ? 1 : 0));
        foreach (var node in _objects)
        {
            hash.Add(node.GetHashCode());
            hash.Add(Interactable(node));
            hash.Add(TextOf(node));
            if (Breathes(node)) continue;
            var b = node.RectTransform.WorldBounds;
            hash.Add((int)b.X);
            hash.Add((int)b.Y);
            hash.Add((int)b.Width);
            hash.Add((int)b.Height);
        }
        hash.Add(TextsSignature());
        hash.Add(host.ScreenSize);
        return hash.ToHashCode();
    }

    private void Write(GameHost host)
    {
        var screen = host.ScreenSize;
        // One buffer and writer for the session: a dump written every frame of a drag would otherwise leave a
        // large buffer or two behind each time, and the garbage piled up to megabytes between collections.
        _buffer.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        else _writer.Reset(_buffer);
        var w = _writer;
        {
            w.WriteStartObject();
            w.WriteNumber("frame", host.Time.FrameCount);
            w.WriteStartObject("window");
            w.WriteNumber("width", (int)screen.X);
            w.WriteNumber("height", (int)screen.Y);
            w.WriteEndObject();
            w.WriteBoolean("idle", _busy == Busy.None);
            w.WriteStartArray("busy");
            foreach (var flag in Enum.GetValues<Busy>())
                if (flag != Busy.None && _busy.HasFlag(flag)) w.WriteStringValue(flag.ToString().ToLowerInvariant());
            w.WriteEndArray();
            w.WriteStartObject("input");
            w.WriteNumber("presses", host.Pointer.Presses);
            w.WriteNumber("releases", host.Pointer.Releases);
            w.WriteNumber("keys", host.Pointer.KeysSeen);
            // Where the pointer was read this frame, in window pixels like the rectangles.
            w.WriteNumber("x", MathF.Round(host.Pointer.Frame.PointerPosition.X));
            w.WriteNumber("y", MathF.Round(screen.Y - host.Pointer.Frame.PointerPosition.Y));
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
                if (node.GetComponent<IButton>() != null) w.WriteBoolean("button", true);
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
            w.Flush();
        }
        // Whole for every reader and through a kill; a power cut may lose it, which a driver's view can afford.
        try { AtomicFile.Write(path!, stream => stream.Write(_buffer.WrittenSpan), syncToDisk: false); }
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
