using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Grid;

namespace Grazel.Skin;

/// <summary>
/// Keeps what is drawn on and around the board readable in every theme: a player's cross takes white or the dark
/// ink, whichever stands out more from its cell, and the row and column numbers take the theme's text colour.
/// Runs after the frame's input, so crosses placed this frame are drawn in the right ink.
/// </summary>
public sealed class BoardInk : Component
{
    private readonly List<Label> _numbers = new();
    private Node? _numberLayer;
    private int _numberCount = -1;
    private int _searchedAtCells = -1;

    protected override void Update() => Apply();

    public void Apply()
    {
        var view = Node.GetComponent<GridView>();
        if (view != null)
        {
            var cells = view.Cells;
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                if (cell.MarkerLookName != "cross" || cell.MarkerText is not { } mark || cell.Background is not { } back) continue;
                mark.Color = SkinService.InkFor(back.Color) with { A = mark.Color.A };
            }
        }
        var text = SkinService.CurrentTextColor;
        var numbers = Numbers(view?.Cells.Count ?? 0);
        for (var i = 0; i < numbers.Count; i++) numbers[i].Color = text with { A = numbers[i].Color.A };
    }

    private List<Label> Numbers(int cellCount)
    {
        // A board without numbers is not searched again every frame, only after it was rebuilt.
        if (_numberLayer is not { IsDestroyed: false } && cellCount != _searchedAtCells)
        {
            _searchedAtCells = cellCount;
            _numberLayer = Node.Parent?.Find(GridView.CoordinateLayerName);
        }
        if (_numberLayer == null || _numberLayer.ChildCount == _numberCount) return _numbers;
        _numberCount = _numberLayer.ChildCount;
        _numbers.Clear();
        _numbers.AddRange(_numberLayer.GetComponentsInChildren<Label>(true));
        return _numbers;
    }
}
