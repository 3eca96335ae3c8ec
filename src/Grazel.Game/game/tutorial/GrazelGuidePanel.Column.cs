using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Layout;
using Grazel.UI;

namespace Grazel.Guide;

public sealed partial class GrazelGuidePanel
{
    public const float ColumnTitleHeight = 150, ColumnHintHeight = 120;

    private enum ColumnSlot { Title, Hint, Confirm }

    private GrazelHUD? _hud;

    /// <summary>Whether the game screen holding the overlay stands in its landscape arrangement.</summary>
    private bool Landscape => Node.GetComponentInParent<GameScreenLayout>() is { Landscape: true };

    /// <summary>
    /// On a landscape game screen the boxes stack in the column beside the board, under the HUD's title, counters
    /// and rules line, so they cover neither a cell nor the HUD; false on a tall screen, where the boxes go above or
    /// below the cells they talk about.
    /// </summary>
    private bool PlaceInColumn(RectTransform? box, ColumnSlot slot)
    {
        if (box == null || !Landscape) return false;
        var root = GetLayoutRoot();
        var g = GameScreenGeometry.Landscape(root.Rect.Size);
        var top = TryGetHudBottom(out var hudBottom)
            ? hudBottom - UiStyle.S2
            : root.Rect.Center.Y + g.ColumnTop - GameScreenLayout.TitleHeight - GameScreenLayout.StatusHeight - 2 * UiStyle.S3;
        var x = root.Rect.Center.X + g.ColumnX;
        var hintTop = top - ColumnTitleHeight - UiStyle.S2;
        var (y, size) = slot switch
        {
            ColumnSlot.Title => (top, new Vector2(g.ColumnWidth, ColumnTitleHeight)),
            ColumnSlot.Hint => (hintTop, new Vector2(g.ColumnWidth, ColumnHintHeight)),
            _ => (hintTop - ColumnHintHeight - UiStyle.S2, box.Size),
        };
        box.SizeDelta = size;
        PlaceBox(box, TopMiddle, new Vector2(x, y));
        return true;
    }

    /// <summary>
    /// The lowest edge, in the layout root, of what the HUD shows above the board or at the column's top: the
    /// level title, the clock, the counters' card and the rules line. False without a HUD.
    /// </summary>
    internal bool TryGetHudBottom(out float bottom)
    {
        bottom = float.MaxValue;
        _hud ??= GrazelGuideOverlay.ScreenRoot(Node).GetComponentInChildren<GrazelHUD>(includeInactive: true);
        if (_hud == null) return false;
        var root = GetLayoutRoot();
        foreach (var part in new[] { _hud.LevelLabel?.RectTransform, _hud.TimerLabel?.Node.Parent?.RectTransform, _hud.RulesPanelBg?.RectTransform, _hud.Node.Find("Rules")?.RectTransform })
        {
            if (part == null || !part.Node.ActiveInHierarchy || !HintSpotlightMask.TryGetLocalRect(part, root, out var r)) continue;
            bottom = MathF.Min(bottom, r.YMin);
        }
        return bottom < float.MaxValue;
    }

    /// <summary>
    /// The hint step on a landscape screen: the column is full with the HUD and the items, and the board has nothing
    /// left to teach, so the title box stands over the board level with the button it points at.
    /// </summary>
    private bool PlaceTitleBesideButtons(IGuideHost controller, float buttonsCentreY)
    {
        if (TitleDialog == null || !Landscape) return false;
        var n = controller.Model?.GridSize ?? 0;
        var board = new int[n * n];
        for (var i = 0; i < board.Length; i++) board[i] = i;
        if (!TryGetCellsUnion(controller, board, out var cells)) return false;
        TitleDialog.SizeDelta = new Vector2(MathF.Min(DefaultTitleDialogSize.X, cells.Width - 2 * ClearGap), DefaultTitleDialogSize.Y);
        PlaceBox(TitleDialog, Middle, new Vector2(cells.Center.X, buttonsCentreY));
        return true;
    }

    /// <summary>The confirm button under the title box, when that box stands over the board (the landscape hint step).</summary>
    private bool PlaceConfirmUnderTitleOverBoard()
    {
        if (ConfirmButton == null || TitleDialog == null || !Landscape || !_titleOverBoard) return false;
        if (!HintSpotlightMask.TryGetLocalRect(TitleDialog, GetLayoutRoot(), out var title)) return false;
        PlaceBox(ConfirmButton.RectTransform, TopMiddle, new Vector2(title.Center.X, title.YMin - ClearGap));
        return true;
    }

    private bool _titleOverBoard;
}
