using System.Numerics;
using Grazel.Boards;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Grid;

namespace Grazel.UI;

/// <summary>
/// The editor's board: one coloured block per cell with a mark on it, and the strokes of the pointer. A press
/// starts a stroke (Shift+press fills instead), a drag paints every cell it crosses, the release ends it. Cells are
/// rebuilt only when the size changes; a paint only recolours the blocks.
/// </summary>
public sealed class EditorBoardView : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float Gap = 4;
    public static readonly Color UnpaintedColour = Color.FromBytes(0xE4, 0xDF, 0xD3);

    private readonly List<Image> _cells = new();
    private readonly List<Label> _marks = new();
    private int _builtSize;
    private int _shownVersion = -1;
    private string[] _markTexts = Array.Empty<string>();
    private Color[] _markColours = Array.Empty<Color>();
    private BoardLayout? _shownOverride;

    public BoardEditor? Editor { get; set; }
    /// <summary>A board shown instead of the editor's (a repair proposal); strokes are ignored while it is shown.</summary>
    public BoardLayout? Override
    {
        get => _shownOverride;
        set
        {
            _shownOverride = value;
            _shownVersion = -1;
        }
    }

    public IReadOnlyList<Image> Cells => _cells;

    /// <summary>Marks drawn on the cells (a cow, a cross, a warning); empty texts draw nothing.</summary>
    public void SetMarks(string[] texts, Color[] colours)
    {
        _markTexts = texts;
        _markColours = colours;
        for (int i = 0; i < _marks.Count; i++)
        {
            _marks[i].Text = i < texts.Length ? texts[i] : "";
            if (i < colours.Length) _marks[i].Color = colours[i];
        }
    }

    public void ClearMarks() => SetMarks(Array.Empty<string>(), Array.Empty<Color>());

    protected override void Update()
    {
        TrackSecondary();
        Refresh();
    }

    private bool _erasingStroke;

    /// <summary>
    /// The right button clears: a press on the board starts a clearing stroke, the held button extends it across
    /// the cells it passes, and letting go ends it as one undo step.
    /// </summary>
    private void TrackSecondary()
    {
        if (GameHost.Current is not { } host || Editor is not { } editor) return;
        var frame = host.Pointer.Frame;
        if (_erasingStroke)
        {
            if (!editor.InStroke) _erasingStroke = false;
            else if (frame.SecondaryHeld && !frame.PointerHeld) editor.ExtendStroke(CellAt(frame.PointerPosition));
            else
            {
                _erasingStroke = false;
                editor.EndStroke();
                Painted?.Invoke();
            }
            return;
        }
        if (!frame.SecondaryPressed || frame.PointerHeld || _shownOverride != null || editor.InStroke || !frame.PointerInside) return;
        if (host.Pointer.Hit?.Node != Node) return;
        int cell = CellAt(frame.PointerPosition);
        if (cell < 0) return;
        editor.BeginStroke(cell, erase: true);
        _erasingStroke = true;
        Painted?.Invoke();
    }

    /// <summary>Brings the blocks up to date with the board (cheap when nothing changed).</summary>
    public void Refresh()
    {
        var layout = _shownOverride ?? Editor?.Layout;
        if (layout == null) return;
        int n = layout.Size;
        var rect = Node.RectTransform.Rect;
        if (n != _builtSize) Build(n);
        Place(n, rect.Width, rect.Height);
        int version = _shownOverride != null ? -2 : Editor!.Version;
        if (version == _shownVersion && version != -2) return;
        _shownVersion = version;
        for (int i = 0; i < _cells.Count && i < layout.Cells.Length; i++)
            _cells[i].Color = ColourOf(layout.Cells[i]);
    }

    public static Color ColourOf(int paletteIndex) =>
        paletteIndex >= 0 && paletteIndex < ColorPalette.HexColors.Length ? ColorPalette.HexToColor(ColorPalette.HexColors[paletteIndex]) : UnpaintedColour;

    private void Build(int n)
    {
        foreach (var cell in _cells) cell.Node.Destroy();
        _cells.Clear();
        _marks.Clear();
        for (int i = 0; i < n * n; i++)
        {
            var cell = Ui.Fill("cell" + i, UnpaintedColour).NoHit();
            var mark = Ui.Text("mark", "", UiStyle.Body, UiStyle.Ink, bold: true);
            cell.Children(mark.Anchor(UiAnchor.Stretch));
            Node.Children(cell);
            _cells.Add(cell.GetComponent<Image>()!);
            _marks.Add(mark.GetComponent<Label>()!);
        }
        _builtSize = n;
        _shownVersion = -1;
        _placedN = 0;
        SetMarks(_markTexts, _markColours);
    }

    private float _placedWidth = -1, _placedHeight = -1;

    private void Place(int n, float width, float height)
    {
        if (width == _placedWidth && height == _placedHeight && _placedN == n) return;
        _placedWidth = width;
        _placedHeight = height;
        _placedN = n;
        float side = MathF.Min(width, height);
        float cell = (side - Gap * (n - 1)) / n;
        for (int i = 0; i < _cells.Count; i++)
        {
            int r = i / n, c = i % n;
            var t = _cells[i].Node.RectTransform;
            t.SetSize(cell, cell);
            t.AnchoredPosition = new Vector2(-side / 2 + cell / 2 + c * (cell + Gap), side / 2 - cell / 2 - r * (cell + Gap));
            _marks[i].FontSize = MathF.Max(UiStyle.Caption - 4, cell * 0.55f);
        }
    }

    private int _placedN;

    /// <summary>The cell under a screen point, or -1.</summary>
    public int CellAt(Vector2 screen)
    {
        var layout = Editor?.Layout;
        if (layout == null || !Node.RectTransform.ScreenToLocal(screen, out var local)) return -1;
        var rect = Node.RectTransform.Rect;
        float side = MathF.Min(rect.Width, rect.Height);
        int n = layout.Size;
        float x = local.X - rect.Center.X + side / 2, y = side / 2 - (local.Y - rect.Center.Y);
        if (x < 0 || y < 0 || x >= side || y >= side) return -1;
        int col = Math.Min(n - 1, (int)(x / side * n)), row = Math.Min(n - 1, (int)(y / side * n));
        return row * n + col;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (Editor == null || _shownOverride != null) return;
        int cell = CellAt(e.Position);
        if (cell < 0) return;
        bool shift = (GameHost.Current?.Pointer.Frame.Modifiers & KeyModifiers.Shift) != 0;
        if (shift) Editor.Fill(cell);
        else Editor.BeginStroke(cell);
        Painted?.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        if (Editor is not { InStroke: true }) return;
        Editor.ExtendStroke(CellAt(e.Position));
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (Editor is not { InStroke: true }) return;
        Editor.EndStroke();
        Painted?.Invoke();
    }

    /// <summary>A stroke began or ended, or a fill was made.</summary>
    public event Action? Painted;
}
