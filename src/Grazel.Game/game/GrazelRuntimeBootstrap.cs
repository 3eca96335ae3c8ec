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
/// Builds a complete minimal game screen in code when the scene has no controller yet, then removes itself. The
/// game runs on it without any panel template; the controller's headless tests use it.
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
            Node.Destroy();
            return;
        }
        Built = Build();
        Destroy();
    }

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
        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var scaler = canvasNode.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;

        var rootNode = new Node("Grazel", canvasNode);
        Stretch(rootNode.RectTransform);
        var cellPrefab = CreateCellPrefab();
        cellPrefab.SetParent(rootNode);
        var controller = rootNode.AddComponent<GrazelController>();
        controller.VisualConfig = config;

        var hudNode = CreateUiChild(canvasNode, "HUD");
        Stretch(hudNode.RectTransform);
        var hud = hudNode.AddComponent<GrazelHUD>();
        hud.LevelLabel = CreateTmp(hudNode, "LevelLabel", 0, 520, "第 1 关", 36);
        hud.TimerLabel = CreateTmp(hudNode, "TimerLabel", -260, 520, "0:00", 32);
        hud.RemainingLabel = CreateTmp(hudNode, "RemainingLabel", 0, 380, "4", 40);
        var hearts = CreateUiChild(hudNode, "HeartPanel");
        hearts.RectTransform.AnchoredPosition = new Vector2(0, 480);
        hud.HeartContainer = hearts;
        for (var i = 0; i < 3; i++)
        {
            var heart = CreateChild<Image>(hearts, "Heart" + i);
            heart.Sprite = config.heartSprite;
            heart.Color = config.heartSprite == null ? new Color(1, 0, 0, 1) : Color.White;
            heart.RectTransform.Center(new Vector2(0.5f), new Vector2(-50 + 50 * i, 0), new Vector2(40, 40));
        }
        var rules = CreateChild<Image>(hudNode, "RulesPanel");
        rules.Sprite = config.panelSprite;
        rules.Type = config.panelSprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        rules.RectTransform.Center(new Vector2(0.5f), new Vector2(0, 420), new Vector2(680, 120));
        hud.RulesPanelBg = rules;
        CreateTmp(rules.Node, "Rule1", -200, 30, "每种颜色1头小牛", 22);
        CreateTmp(rules.Node, "Rule2", 0, 30, "每行,每列均有且仅有1头小牛", 22);
        CreateTmp(rules.Node, "Rule3", 200, 30, "小牛不能相邻", 22);
        hud.RemainingTitle = CreateTmp(rules.Node, "RemainingTitle", 0, -30, "剩余小牛:", 24);

        var area = CreateUiChild(canvasNode, "GridArea");
        area.RectTransform.SizeDelta = new Vector2(700, 700);
        var background = CreateChild<Image>(area, "GridBackground");
        background.Color = new Color(0.93f, 0.93f, 0.93f, 1);
        background.RectTransform.SizeDelta = new Vector2(650, 650);
        background.RaycastTarget = false;
        controller.GridBackground = background;
        var gridRoot = CreateUiChild(area, "GridRoot");
        gridRoot.RectTransform.SizeDelta = new Vector2(650, 650);
        var view = gridRoot.AddComponent<GridView>();
        view.GridRoot = gridRoot.RectTransform;
        view.CoordinateRoot = gridRoot.RectTransform;
        view.CellPrefab = cellPrefab;
        view.VisualConfig = config;
        var cow = CowFigure.CreateTemplate(config.cowSprite);
        cow.SetParent(rootNode);
        view.CowTemplate = cow;
        controller.GridView = view;
        controller.GridInput = view.EnsureInputOverlay();

        var toolbar = CreateUiChild(canvasNode, "Toolbar");
        toolbar.RectTransform.Center(new Vector2(0.5f), new Vector2(0, -520), new Vector2(700, 160));
        hud.BtnClear = CreateToolbarButton(toolbar, "BtnClear", -280, 0, "清除", config.clearSprite, out hud.BtnClearIcon);
        hud.BtnShowHint = CreateToolbarButton(toolbar, "BtnHint", -90, 0, "提示", config.hintSprite, out hud.BtnHintIcon);
        hud.BtnUseHint = CreateToolbarButton(toolbar, "BtnUseHint", 90, 0, "翻牛", config.useHintSprite, out hud.BtnUseHintIcon);
        hud.BtnRollBack = CreateToolbarButton(toolbar, "BtnRollBack", 280, 0, "撤回", null, out _);

        var hintOverlay = CreateUiChild(canvasNode, "HintOverlay");
        Stretch(hintOverlay.RectTransform);
        var hint = hintOverlay.AddComponent<HintPanelView>();
        hint.PanelRoot = hintOverlay;
        var dim = CreateChild<Image>(hintOverlay, "Dim");
        dim.Color = new Color(0, 0, 0, 0.5f);
        dim.RaycastTarget = false;
        Stretch(dim.RectTransform);
        hint.DimBackground = dim;
        var panel = CreateChild<Image>(hintOverlay, "Panel");
        panel.Sprite = config.panelSprite;
        panel.Type = config.panelSprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        panel.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(600, 200));
        hint.PanelBackground = panel;
        hint.MessageLabel = CreateTmp(panel.Node, "Message", 0, 20, "提示", 26);
        hint.MessageLabel.RectTransform.SizeDelta = new Vector2(560, 100);
        hint.ApplyButton = CreateToolbarButton(panel.Node, "Apply", 0, -60, "快速应用", config.applySprite, out hint.ApplyButtonIcon);
        hintOverlay.SetActive(false);
        controller.HintPanel = hint;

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
        resultNode.AddComponent<IFrameWork.IButton>();
        result.ClickArea = resultNode;
        resultNode.SetActive(false);
        controller.ResultOverlay = result;

        controller.Hud = hud;
        hud.ApplyVisualConfig(config);
        controller.WireInput();
        controller.WireButtons();
        Built = controller;
        return controller;
    }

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

    public static Node CreateUiChild(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, node.RectTransform.SizeDelta);
        return node;
    }

    public static T CreateChild<T>(Node parent, string name) where T : Component, new() => CreateUiChild(parent, name).AddComponent<T>();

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
