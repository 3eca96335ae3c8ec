/*
 * Adds a language row to the settings panel, turning a copied on/off switch into a plain button
 * that carries the language's name. A press goes to NextLanguage, which picks the following text
 * table and hands its code to LanguageUtils. The REFRESHLANGUAGE event leads back to RetextRows,
 * which rewrites the texts this panel set by hand. The btnLanguage field marks the row as built,
 * so later opens just refresh the caption.
 */
using Core.Utils;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Localization;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UISettings
{
    public const string LanguageRowName = "itemLanguage";
    public static readonly Color LanguageDisc = new(0.36f, 0.72f, 0.55f, 1);

    public IButton? btnLanguage;
    public Label? txtLanguage;

    /// <summary>The language row: its caption, and a button naming the current language in itself; a press moves to the next.</summary>
    private void EnsureLanguageRow()
    {
        if (btnLanguage != null)
        {
            RefreshLanguageRow();
            return;
        }
        var layout = Node.Find("Root/Layout");
        if (layout is not { ChildCount: >= 3 }) return;
        var row = OwnRow(layout, LanguageRowName);
        if (row == null)
        {
            // The row pitch comes back in dy: rows 100 high whose first two stand 120 apart have a
            // gap of 20, so dy is 120 and the card grows by that much.
            row = CloneRow(layout, layout.GetChild(2), LanguageRowName, out var dy);
            if (row.GetComponentInChildren<Label>(true) is { } label)
            {
                label.Node.Tr("settings.language");
                if (RepaintIcon(label, DiscSprite, LanguageDisc, keepAspect: false) is { } disc)
                    Ui.Text("Glyph", "Aa", 30, UiStyle.OnColour, TextAlignment.MiddleCenter, bold: true).Anchor(UiAnchor.Stretch).SetParent(disc.Node);
            }
            GrowCard(dy);
        }
        var toggle = row.GetComponentInChildren<IButton>(true);
        if (toggle == null) return;
        toggle.Node.Name = "btnLanguage";
        // The button shows a name rather than a state, so the copied switch pictures go, whether
        // the row was cloned or adopted.
        foreach (var part in new[] { "Switch_On", "Switch_Off" })
            toggle.Node.Find(part)?.DestroyNow();
        var rect = toggle.Node.RectTransform;
        rect.SizeDelta = new System.Numerics.Vector2(200, 64);
        Place(toggle.Node, 190);
        if (toggle.Node.GetComponent<Image>() is { } plate)
        {
            plate.Sprite = UiArt.Button(UiButtonStyle.Blue);
            plate.Type = plate.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
            plate.Color = Color.White;
        }
        var text = Ui.Text("txtLanguage", "", UiStyle.Label, UiStyle.OnColour, TextAlignment.MiddleCenter, bold: true)
            .Anchor(UiAnchor.Stretch).AutoFit(14, UiStyle.Label);
        text.SetParent(toggle.Node);
        txtLanguage = text.GetComponent<Label>();
        // Set before wiring and registering, this makes the next open return early, so the
        // observer is registered once per panel object.
        btnLanguage = toggle;
        UiButtonUtil.Wire(btnLanguage, NextLanguage);
        RegisterObserver(EventName.REFRESHLANGUAGE, _ => RetextRows());
        RefreshLanguageRow();
    }

    private void RefreshLanguageRow()
    {
        if (txtLanguage != null) txtLanguage.Text = Texts.Current.Name;
    }

    /// <summary>Chooses the next language with a table; it is stored and the open panels follow at once.</summary>
    private void NextLanguage()
    {
        var tables = TextTables.Available();
        if (tables.Count < 2) return;
        // An unlisted current language leaves this at 0, so the press moves to index 1. With three
        // tables and the last one current, (2 + 1) % 3 wraps to 0.
        int at = 0;
        for (int i = 0; i < tables.Count; i++)
            if (tables[i].Code == Texts.Language) at = i;
        LanguageUtils.SetDeviceLanguage(tables[(at + 1) % tables.Count].Code, refresh: true);
    }

    /// <summary>What this panel writes itself (the template's keyed labels follow on their own).</summary>
    private void RetextRows()
    {
        RefreshLanguageRow();
        RefreshAutoHint();
        if (Node.Find("Root/Popup/Title/txtTitle")?.GetComponent<Label>() is { } title) title.Text = Texts.Get("settings.title");
        if (Node.Find("Placeholder")?.GetComponent<Label>() is { } placeholder) placeholder.Text = Texts.Get("settings.codePlaceholder");
    }
}
