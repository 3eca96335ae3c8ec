using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UISettings
{
    /// <summary>
    /// Serves both as the name looked up in the layout and as the name given to the clone, so the
    /// two must stay the same string.
    /// </summary>
    public const string AutoHintRowName = "itemAutoHint";
    public const string ColorBlindRowName = "itemColorBlind";
    public static readonly Color AutoHintDisc = new(0.98f, 0.66f, 0.16f, 1);
    public static readonly Color ColorBlindTint = new(0.64f, 0.65f, 0.75f, 1);

    // What moves down when a row is added under the layout. The cloud and advertising buttons sit below the rows
    // too, so both additions move them.
    private static readonly string[] BelowRows = ["Exchange", "version", "btnHome", "btnClear", "btnUploadCloudSave", "btnAd"];

    private void EnsureAutoHintRow()
    {
        if (_autoHintBuilt) return;
        var layout = Node.Find("Root/Layout");
        if (layout is not { ChildCount: > 0 }) return;
        // Set only once a layout with at least one row was found, so an opening without one leaves
        // the work to the next opening. From here on the row is neither cloned nor wired again.
        _autoHintBuilt = true;
        var row = OwnRow(layout, AutoHintRowName);
        if (row != null)
        {
            // A row that came with the template is taken as it is: only its parts are looked up,
            // and the card does not grow. A part that is missing stays null, which the refresh
            // methods accept.
            btnAutoHint = row.Find("btnAutoHint")?.GetComponent<IButton>();
            btnMinutesMinus = row.Find("btnMinutesMinus")?.GetComponent<IButton>();
            btnMinutesPlus = row.Find("btnMinutesPlus")?.GetComponent<IButton>();
            txtMinutes = row.Find("txtMinutes")?.GetComponent<Label>();
        }
        else
        {
            row = CloneRow(layout, layout.GetChild(layout.ChildCount - 1), AutoHintRowName, out var dy);
            BuildAutoHintRow(row);
            GrowCard(dy);
        }
        UiButtonUtil.Wire(btnAutoHint, FlipAutoHint);
        UiButtonUtil.Wire(btnMinutesMinus, () => StepMinutes(-1));
        UiButtonUtil.Wire(btnMinutesPlus, () => StepMinutes(+1));
    }

    // The minutes' box holds "10 分钟" (90 units at the caption size); the rest of the width is the label's, which
    // starts a small gap right of its icon disc (64 wide).
    public const float AutoHintLabelWidth = 122, AutoHintLabelLeft = 38, MinutesWidth = 92, MinutesX = 52;

    private void BuildAutoHintRow(Node row)
    {
        var label = row.GetComponentInChildren<Label>(true);
        if (label != null)
        {
            label.Node.Tr("settings.autoHint");
            label.WordWrap = false;
            // Narrow enough that the stepper's minus stands clear of it.
            label.FontSize = UiStyle.Label;
            label.RectTransform.SizeDelta = label.RectTransform.SizeDelta with { X = AutoHintLabelWidth };
            label.RectTransform.AnchoredPosition = label.RectTransform.AnchoredPosition with { X = AutoHintLabelLeft + AutoHintLabelWidth / 2 };
            if (RepaintIcon(label, DiscSprite, AutoHintDisc, keepAspect: false) is { } icon && UiArt.Resource("Grazel/icon_timer") is { } timer)
                Ui.Image("Icon_Glyph", timer).Size(38, 38).Keep().NoHit().SetParent(icon.Node);
        }
        var toggle = row.GetComponentInChildren<IButton>(true);
        if (toggle == null) return;
        toggle.Node.Name = "btnAutoHint";
        btnAutoHint = toggle;
        Place(toggle.Node, 248);
        // [−] [minutes] [+] [switch]: the buttons stand outside the minutes' box, each a full hit area.
        btnMinutesMinus = MakeStepper(toggle.Node, "btnMinutesMinus", MinutesX - MinutesWidth / 2 - UiStyle.MinTouch / 2 - 4, "\u2212");
        btnMinutesPlus = MakeStepper(toggle.Node, "btnMinutesPlus", MinutesX + MinutesWidth / 2 + UiStyle.MinTouch / 2 + 4, "+");
        if (label != null)
        {
            var text = Node.Instantiate(label.Node, row);
            text.Name = "txtMinutes";
            text.RectTransform.AnchorMin = text.RectTransform.AnchorMax = text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            text.RectTransform.SizeDelta = new Vector2(MinutesWidth, 50);
            text.RectTransform.AnchoredPosition = new Vector2(MinutesX, 0);
            txtMinutes = text.GetComponent<Label>()!;
            txtMinutes.Alignment = TextAlignment.MiddleCenter;
            txtMinutes.FontSize = UiStyle.Caption;
            txtMinutes.AutoSize = false;
            txtMinutes.WordWrap = false;
            txtMinutes.RaycastTarget = false;
        }
    }

    private static IButton MakeStepper(Node toggle, string name, float x, string glyph)
    {
        var node = Node.Instantiate(toggle, toggle.Parent);
        node.Name = name;
        foreach (var part in new[] { "Switch_On", "Switch_Off", "Hit" })
            node.Find(part)?.DestroyNow();
        node.RectTransform.SizeDelta = new Vector2(UiStyle.MinTouch, UiStyle.MinTouch);
        Place(node, x);
        if (node.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = UiArt.Button(UiButtonStyle.Blue);
            picture.Type = picture.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
            picture.Color = Color.White;
        }
        Ui.Text("Glyph", glyph, 48, UiStyle.OnColour, TextAlignment.MiddleCenter, bold: true).Anchor(UiAnchor.Stretch).SetParent(node);
        return node.GetComponent<IButton>()!;
    }

    private void EnsureColorBlindRow()
    {
        if (btnColorBlind != null) return;
        var layout = Node.Find("Root/Layout");
        if (layout is not { ChildCount: >= 3 }) return;
        var row = OwnRow(layout, ColorBlindRowName);
        if (row == null)
        {
            row = CloneRow(layout, layout.GetChild(2), ColorBlindRowName, out var dy);
            var label = row.GetComponentInChildren<Label>(true);
            if (label != null)
            {
                label.Node.Tr("settings.colourBlind");
                RepaintIcon(label, UiArt.Resource(EyeOn), ColorBlindTint, keepAspect: true);
            }
            GrowCard(dy);
        }
        var button = row.GetComponentInChildren<IButton>(true);
        if (button == null) return;
        button.Node.Name = "btnColorBlind";
        btnColorBlind = button;
        _colorBlindIcon = row.GetComponentInChildren<Label>(true)?.Node.Parent?.GetComponent<Image>();
        UiButtonUtil.Wire(btnColorBlind, FlipColorBlind);
    }

    /// <summary>A copy of <paramref name="template"/> as the layout's last row, one row pitch below the current last row.</summary>
    private static Node CloneRow(Node layout, Node template, string name, out float dy)
    {
        // Read before the copy is made, since the copy becomes the last child itself.
        var last = layout.GetChild(layout.ChildCount - 1);
        var height = template.RectTransform.SizeDelta.Y;
        // The gap is measured between the first two rows and assumes equal spacing. With rows at Y
        // 0 and -110 and a height of 100, the gap is 10 and dy is 110, so a last row at -220 puts
        // the copy at -330. Overlapping rows count as gap 0, as does a single row.
        var gap = layout.ChildCount >= 2
            ? MathF.Max(0, layout.GetChild(0).RectTransform.AnchoredPosition.Y - layout.GetChild(1).RectTransform.AnchoredPosition.Y - height)
            : 0;
        dy = height + gap;
        var row = Node.Instantiate(template, layout);
        row.Name = name;
        row.SetAsLastSibling();
        row.RectTransform.AnchoredPosition = last.RectTransform.AnchoredPosition - new Vector2(0, dy);
        return row;
    }

    /// <summary>The card and its inner panel grow downwards by <paramref name="dy"/>; what lies below the rows moves down.</summary>
    private void GrowCard(float dy)
    {
        foreach (var name in new[] { "Root/Image (1)", "Root/Popup" })
        {
            if (Node.Find(name) is not { } part) continue;
            var rect = part.RectTransform;
            rect.SizeDelta += new Vector2(0, dy);
            rect.AnchoredPosition -= new Vector2(0, dy / 2);
        }
        foreach (var name in BelowRows)
            if (Node.Find("Root/" + name) is { } part)
                part.RectTransform.AnchoredPosition -= new Vector2(0, dy);
        // A card taller than the box it was fitted for is fitted again by its own height, its top kept.
        if (Node.GetComponent<DialogFit>() is { } fit && Node.Find("Root/Popup") is { } card)
        {
            var height = MathF.Max(card.RectTransform.SizeDelta.Y, 2 * UISettingsTemplate.CardTop);
            fit.Need = new Vector2(UISettingsTemplate.Width, height) + DialogFit.Overhang;
            fit.Offset = new Vector2(0, UISettingsTemplate.CardTop - height / 2);
            fit.Refit();
        }
    }

    private static void Place(Node node, float x) =>
        node.RectTransform.AnchoredPosition = node.RectTransform.AnchoredPosition with { X = x };

    /// <summary>The row named <paramref name="name"/> directly under the layout (a template may already have it).</summary>
    private static Node? OwnRow(Node layout, string name) =>
        layout.Find(name) is { Parent: { } parent } found && parent == layout ? found : null;

    /// <summary>Gives a cloned row's icon disc (the label's parent) its own picture and tint; answers the disc.</summary>
    private static Image? RepaintIcon(Label label, Sprite? sprite, Color tint, bool keepAspect)
    {
        // Relies on the label being a direct child of the disc; if the parent has no Image,
        // nothing is changed.
        if (label.Node.Parent?.GetComponent<Image>() is not { } icon) return null;
        ClearGlyphs(icon.Node, label.Node);
        icon.Sprite = sprite;
        icon.Color = tint;
        icon.Type = ImageType.Simple;
        icon.PreserveAspect = keepAspect;
        return icon;
    }

    /// <summary>Drops the icon's copied pictogram so the new row's own picture shows alone.</summary>
    private static void ClearGlyphs(Node icon, Node keep)
    {
        // Counts down because DestroyNow takes the child out at once, which would shift the later
        // ones under a rising index. Labels survive since the row's caption is itself a child of
        // the disc.
        for (var i = icon.ChildCount - 1; i >= 0; i--)
        {
            var child = icon.GetChild(i);
            if (child != keep && child.GetComponent<Label>() == null) child.DestroyNow();
        }
    }
}
