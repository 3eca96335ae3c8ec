/*
 * Shows a small overlay with a number field and a button, and hands the typed level to an
 * IGmJumpTarget. EnsureCreated reuses a panel found under the target's node or in a loaded scene,
 * and otherwise builds one under a canvas with Create. Both routes end in Bind, which stores the
 * target, wires the events and writes the current level into the field. The button and the field's
 * submit both end in OnJumpClick, which parses the field and calls the target. A panel without a
 * target asks LiveController for one in Start, and again on a jump.
 */
using System.Globalization;
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// A testers' overlay at the top-right corner: type a level number and jump to it. Nothing in a normal start makes
/// it; the desktop app shows it for the debug option (<see cref="GmPanelLauncher"/>).
/// </summary>
public sealed class GrazelGmPanel : Component
{
    public const string PanelName = "GM_Panel";
    /// <summary>Above the screens, under every dialog: a dialog's dimmer covers it and takes its clicks.</summary>
    public const int SortingOrder = (int)OrderLayer.pop - 1;
    public const string NoCanvasWarning = "[GM] 未找到 Canvas，无法创建 GM 面板。";
    public const string BadInputWarning = "[GM] 请输入有效关卡号。";

    public TextInput? LevelInput;
    public Node? JumpButton;
    /// <summary>
    /// Null until Bind or OnJumpClick finds a target.
    /// </summary>
    public IGmJumpTarget? _controller;

    /// <summary>The live game controller, when a game screen is open.</summary>
    private static readonly SessionSlot<Func<IGmJumpTarget?>> _liveController = new(static () => static () => GrazelControllerJumpTarget.Live() ?? FindInScene());
    /// <summary>
    /// Holds the lookup, not its result, so each LiveController() call searches afresh: first
    /// GrazelController's live instance, then the loaded scenes.
    /// </summary>
    public static Func<IGmJumpTarget?> LiveController { get => _liveController.Value; set => _liveController.Value = value; }

    public static GrazelGmPanel? EnsureCreated(GrazelController? controller) =>
        EnsureCreated(controller == null ? null : new GrazelControllerJumpTarget(controller));

    public void Bind(GrazelController? controller) => Bind(controller == null ? null : new GrazelControllerJumpTarget(controller));

    /// <summary>
    /// Null without a target or a canvas, so callers must check the result.
    /// </summary>
    public static GrazelGmPanel? EnsureCreated(IGmJumpTarget? controller)
    {
        if (controller == null) return null;
        // Passing true includes inactive nodes: GmPanelLauncher hides the panel by switching its
        // node off, and without this a hidden panel would be missed and a second one built.
        var panel = controller.Node.GetComponentInChildren<GrazelGmPanel>(true) ?? FindAnyInScene<GrazelGmPanel>();
        if (panel != null)
        {
            panel.Bind(controller);
            return panel;
        }
        // The target's own tree is searched from its root first, so the panel joins the game
        // screen's canvas before any other is tried.
        var canvas = controller.Node.Root.GetComponentInChildren<Canvas>(true) ?? FindAnyInScene<Canvas>();
        if (canvas == null)
        {
            Log.Warning(NoCanvasWarning);
            return null;
        }
        return Create(canvas.Node, controller);
    }

    public static GrazelGmPanel Create(Node canvasRoot, IGmJumpTarget? controller)
    {
        // Stands 16 units in from the top-left corner; y grows upwards, so the offset down is
        // negative.
        var root = Ui.Fill(PanelName, new Color(0.15f, 0.15f, 0.2f, 0.92f)).Anchor(UiAnchor.TopLeft).Size(240, 96).Pos(16, -16);
        root.With<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = SortingOrder; });
        root.With<CanvasGroup>();
        var text = Ui.Text("Text", "", 20, Color.White, TextAlignment.MiddleLeft).Inset(6, 4, 6, 4);
        var placeholder = Ui.Text("Placeholder", "1", 20, new Color(0.55f, 0.55f, 0.55f), TextAlignment.MiddleLeft).Inset(6, 4, 6, 4)
            .With<Label>(l => l.Italic = true);
        var input = Ui.Fill("LevelInput", new Color(0.25f, 0.25f, 0.25f)).Size(100, 36).Pos(-52, -8).Children(text, placeholder);
        input.With<TextInput>(t =>
        {
            t.TextLabel = text.GetComponent<Label>();
            t.Placeholder = placeholder.GetComponent<Label>();
            t.ContentType = InputContent.IntegerNumber;
        });
        var jump = Ui.Fill("BtnJump", new Color(0.2f, 0.55f, 0.35f)).Size(72, 36).Pos(72, -8).With<IButton>().Children(
            Ui.Text("Text", "跳转", 18, Color.White).Anchor(UiAnchor.Stretch));
        root.Children(
            Ui.Text("Label", "GM 跳关", 18, Color.White).Size(200, 28).Pos(0, 28),
            input,
            jump);
        root.SetParent(canvasRoot);
        root.SetAsLastSibling();
        var panel = root.AddComponent<GrazelGmPanel>();
        panel.LevelInput = input.GetComponent<TextInput>();
        panel.JumpButton = jump;
        // Comes last because Bind works on the finished tree: the two fields set above spare it
        // the searches, and the input's text label is already in place when the level is written.
        panel.Bind(controller);
        return panel;
    }

    /// <summary>
    /// May run repeatedly on one panel. Each run replaces the target, null included, and overwrites
    /// the typed text with the target's current level, or 1 without a target.
    /// </summary>
    public void Bind(IGmJumpTarget? controller)
    {
        _controller = controller;
        // Fallbacks for a panel whose fields were not filled in by Create; the button is then
        // found by its node name, so "BtnJump" must match in both places.
        LevelInput ??= Node.GetComponentInChildren<TextInput>(true);
        JumpButton ??= Node.Find("BtnJump");
        if (Node.GetComponent<Canvas>() is { } canvas)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            canvas.OverrideSorting = true;
            canvas.SortingOrder = SortingOrder;
            Node.SetAsLastSibling();
        }
        if (JumpButton?.GetComponent<IButton>() is { } button) UiButtonUtil.Wire(button, OnJumpClick);
        if (LevelInput != null)
        {
            // Removing the handler first keeps a single subscription however often Bind runs;
            // otherwise one submit would jump several times.
            LevelInput.Submitted -= OnJumpFromSubmit;
            LevelInput.Submitted += OnJumpFromSubmit;
            LevelInput.Text = (controller?.GmCurrentLevel ?? 1).ToString(CultureInfo.InvariantCulture);
        }
        // Captions stop taking the pointer, so a click on the button's text reaches the button
        // under it. A label that is itself the button's node or the input's graphic keeps its
        // setting, since it may be what takes the click.
        var target = LevelInput?.Node.GetComponent<Graphic>();
        foreach (var label in Node.GetComponentsInChildren<Label>(true))
            if (label.Node != JumpButton && label != target) label.RaycastTarget = false;
    }

    protected override void Start()
    {
        if (_controller == null) Bind(LiveController());
    }

    /// <summary>
    /// The argument is ignored; OnJumpClick reads the field itself, so both routes parse alike.
    /// </summary>
    public void OnJumpFromSubmit(string text) => OnJumpClick();

    public void OnJumpClick()
    {
        _controller ??= LiveController();
        if (_controller == null || LevelInput == null) return;
        // " 12 " gives 12, while an empty field or 2147483648, one past the int range, only logs
        // the warning and leaves the level as it is.
        if (!int.TryParse(LevelInput.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Log.Warning(BadInputWarning);
            return;
        }
        _controller.GmJumpToLevel(level);
    }

    private static IGmJumpTarget? FindInScene() => FindAnyInScene<IGmJumpTarget>();

    /// <summary>
    /// Takes the first match in scene and root order, inactive nodes included; null without a
    /// running host. T may be an interface, which FindInScene relies on.
    /// </summary>
    internal static T? FindAnyInScene<T>() where T : class
    {
        if (GameHost.Current is not { } host) return null;
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<T>(true) is { } found) return found;
        return null;
    }
}
