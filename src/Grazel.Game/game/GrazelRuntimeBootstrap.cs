/*
 * Assembles the game screen in code for a scene that lacks a controller, and supplies the
 * node-building helpers this needs. Awake looks for a controller first and calls Build only when
 * none is found. Build creates canvas, screen and controller in that order, hangs the hint card
 * and result picture on the canvas beside the screen, and hands the screen to GrazelGameAssembler
 * last. The static Create helpers share one pattern: a centred child node, then a component on it,
 * then a size or stretch that replaces the starting layout.
 */
using Grazel.Localization;
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Grid;
using Grazel.UI;

namespace Grazel;

/// <summary>
/// Builds the player's game screen (<see cref="UIGameTemplate"/>) on a canvas of its own when the scene has no
/// controller yet, then removes itself: the controller's headless tests and the benchmarks play on it without a
/// panel manager, so the hint card and the result picture are simple overlays in place of their panels.
/// </summary>
public sealed class GrazelRuntimeBootstrap : Component
{
    public static readonly Vector2 ReferenceResolution = new(750, 1334);

    /// <summary>The controller built by the last <see cref="Build"/>.</summary>
    public GrazelController? Built { get; private set; }

    protected override void Awake()
    {
        if (FindExistingController() != null)
        {
            // Here the whole node goes, while the path that builds calls only the component's own
            // Destroy.
            Node.Destroy();
            return;
        }
        Built = Build();
        Destroy();
    }

    /// <summary>
    /// With a running host the loaded scenes are searched root by root, inactive nodes included, so
    /// a controller on a hidden screen also prevents a second one. The static Instance is consulted
    /// only when there is no host.
    /// </summary>
    private static GrazelController? FindExistingController()
    {
        var host = Engine.Hosting.GameHost.Current;
        if (host == null) return GrazelController.Instance;
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<GrazelController>(includeInactive: true) is { } c) return c;
        return null;
    }

    public GrazelController Build()
    {
        var config = GrazelVisualConfig.LoadOrCreateDefault();
        var canvasNode = UiCanvas.Root("Canvas");
        var screen = UIGameTemplate.Build();
        screen.SetParent(canvasNode);
        Stretch(screen.RectTransform);
        // A template starts hidden until the panel manager opens it; here nothing else will.
        screen.SetActive(true);
        // The controller's node is a child of the screen, so it lives and is hidden together with
        // it.
        var controller = new Node("Grazel", screen).AddComponent<GrazelController>();
        controller.VisualConfig = config;
        controller.HintPanel = BuildHintStandIn(canvasNode, config);
        controller.ResultOverlay = BuildResultStandIn(canvasNode);
        // Comes after the three assignments above, so the assembler meets a controller that
        // already has its config, hint card and result picture.
        GrazelGameAssembler.EnsureController(screen);
        Built = controller;
        return controller;
    }

    /// <summary>Without a panel manager the hint card is a plain overlay over the screen.</summary>
    private static HintPanelView BuildHintStandIn(Node canvasNode, GrazelVisualConfig config)
    {
        var hintOverlay = CreateUiChild(canvasNode, "HintOverlay");
        Stretch(hintOverlay.RectTransform);
        var hint = hintOverlay.AddComponent<HintPanelView>();
        hint.PanelRoot = hintOverlay;
        var dim = CreateChild<Image>(hintOverlay, "Dim");
        dim.Color = new Color(0, 0, 0, 0.5f);
        // The dim lets pointer hits through, unlike the result picture's dim, which keeps the
        // component's default.
        dim.RaycastTarget = false;
        Stretch(dim.RectTransform);
        hint.DimBackground = dim;
        var panel = CreateChild<Image>(hintOverlay, "Panel");
        panel.Sprite = config.panelSprite;
        // Slicing needs a sprite with a border; a missing sprite fails the pattern as well and is
        // drawn as Simple.
        panel.Type = config.panelSprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        panel.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(600, 200));
        hint.PanelBackground = panel;
        hint.MessageLabel = CreateTmp(panel.Node, "Message", 0, 20, Texts.Get("game.hint"), 26);
        // Replaces the 400 by 60 box from CreateTmp; 560 in a 600 wide panel leaves 20 on each
        // side.
        hint.MessageLabel.RectTransform.SizeDelta = new Vector2(560, 100);
        // The icon is passed by out straight into the view, which compiles only while
        // ApplyButtonIcon is a field and not a property.
        hint.ApplyButton = CreateToolbarButton(panel.Node, "Apply", 0, -60, Texts.Get("hintCard.apply"), config.applySprite, out hint.ApplyButtonIcon);
        // Hidden last, once the card is complete; it stays so until something activates PanelRoot,
        // which is this same node.
        hintOverlay.SetActive(false);
        return hint;
    }

    /// <summary>Without a panel manager the result is a picture over the screen that a click closes.</summary>
    private static ResultOverlayView BuildResultStandIn(Node canvasNode)
    {

        var resultNode = CreateUiChild(canvasNode, "ResultOverlay");
        Stretch(resultNode.RectTransform);
        var result = resultNode.AddComponent<ResultOverlayView>();
        result.Root = resultNode;
        var resultDim = CreateChild<Image>(resultNode, "Dim");
        resultDim.Color = new Color(0, 0, 0, 0.55f);
        Stretch(resultDim.RectTransform);
        result.DimBackground = resultDim;
        var picture = CreateChild<Image>(resultNode, "ResultImage");
        picture.RectTransform.SizeDelta = new Vector2(560, 560);
        picture.PreserveAspect = true;
        result.ResultImage = picture;
        // The button sits on the stretched root and not on the picture, so the click area covers
        // the full canvas and not just the 560 by 560 image.
        resultNode.AddComponent<IFrameWork.IButton>();
        result.ClickArea = resultNode;
        resultNode.SetActive(false);
        return result;
    }

    /// <summary>
    /// Builds one board cell as a template. The node is switched off before its components are
    /// added and is returned that way, so whoever places a cell has to see that it becomes active.
    /// </summary>
    public static Node CreateCellPrefab()
    {
        var node = new Node("GridCell");
        node.SetActive(false);
        var cell = node.AddComponent<GridCellView>();
        cell.Rect = node.RectTransform;
        var bg = CreateChild<Image>(node, "Background");
        bg.Sprite = UiArt.Get("Interface/Frames/cell");
        bg.Type = bg.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        // 144 equal cells: one prepared quad each draws far cheaper than nine pieces each.
        bg.BakeSlices = true;
        Stretch(bg.RectTransform);
        cell.Background = bg;
        var highlight = CreateChild<Image>(node, "Highlight");
        highlight.Color = GridCellView.DefaultHighlightColor;
        Stretch(highlight.RectTransform);
        // Highlight and marker get their colour, glyph and layout now but stay disabled, so
        // showing either later takes only its Enabled flag.
        highlight.Enabled = false;
        cell.Highlight = highlight;
        var marker = CreateChild<Label>(node, "Marker");
        marker.Text = GridCellView.MarkerGlyph;
        marker.FontSize = 72;
        marker.Bold = true;
        marker.Alignment = TextAlignment.MiddleCenter;
        marker.Color = Color.White;
        Stretch(marker.RectTransform);
        marker.Enabled = false;
        cell.MarkerText = marker;
        return node;
    }

    /// <summary>
    /// Anchors the node at its parent's centre with no offset and keeps the size it was created
    /// with, so callers that need another size set it afterwards.
    /// </summary>
    public static Node CreateUiChild(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, node.RectTransform.SizeDelta);
        return node;
    }

    public static T CreateChild<T>(Node parent, string name) where T : Component, new() => CreateUiChild(parent, name).AddComponent<T>();

    /// <summary>
    /// Offsets count from the parent's centre. The label ignores pointer hits, so text on a button
    /// does not take the click from the image below it.
    /// </summary>
    public static Label CreateTmp(Node parent, string name, float x, float y, string text, float size)
    {
        var label = CreateChild<Label>(parent, name);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = Color.Black;
        label.RaycastTarget = false;
        label.RectTransform.Center(new Vector2(0.5f), new Vector2(x, y), new Vector2(400, 60));
        return label;
    }

    /// <summary>
    /// The root image is the click target, and the icon and label leave hits to it. A null icon
    /// still yields an image through iconImage, only disabled, so a sprite assigned later also
    /// needs Enabled set.
    /// </summary>
    public static Node CreateToolbarButton(Node parent, string name, float x, float y, string label, Sprite? icon, out Image? iconImage)
    {
        var button = CreateChild<Image>(parent, name);
        button.Color = new Color(0.85f, 0.85f, 0.9f, 1);
        button.RaycastTarget = true;
        button.RectTransform.Center(new Vector2(0.5f), new Vector2(x, y), new Vector2(120, 80));
        button.Node.AddComponent<IFrameWork.IButton>();
        iconImage = CreateChild<Image>(button.Node, "Icon");
        iconImage.RectTransform.SizeDelta = new Vector2(64, 64);
        iconImage.Sprite = icon;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        iconImage.Enabled = icon != null;
        var text = CreateTmp(button.Node, "Label", 0, -36, label, 20);
        text.RectTransform.SizeDelta = new Vector2(120, 30);
        return button.Node;
    }

    public static void Stretch(RectTransform rect) => rect.Stretch();
}
