/*
 * Checks where the guide's overlay puts its holes, boxes and buttons, measured on screen in a 400
 * x 900 window. The constructor builds a host, a BoardHost with real cell rectangles and the
 * overlay panel, then runs one frame. Each test calls the panel directly, without a guide, and
 * compares the resulting bounds with those of the cells or buttons. Screen y grows upwards, so
 * below means a smaller y.
 */
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.Grid;
using Grazel.Guide;
using Grazel.Hint;
using Grazel.UI;

namespace Grazel.Game.Tests.Tutorial;

/// <summary>
/// The overlay over a 4 × 4 board of cell rectangles laid out like the game's, in a narrow window: where holes and
/// boxes land in screen terms.
/// </summary>
public sealed class GuidePanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the canvas root is
    /// made. The manual clock leaves time to the test.
    /// </summary>
    private readonly GameHost _host = new(new HeadlessRenderer(400, 900), clock: new ManualClock());
    private readonly Node _screen = UiCanvas.Root("UIGame");
    private readonly BoardHost _board;
    private readonly GrazelGuidePanel _panel;

    /// <summary>
    /// The board joins the screen before the overlay layer, which is stretched over the same root.
    /// The frame at the end comes before anything is measured.
    /// </summary>
    public GuidePanelTests()
    {
        _board = new BoardHost(_screen);
        var layer = Ui.Box(GrazelGuideOverlay.LayerName).Anchor(UiAnchor.Stretch);
        layer.SetParent(_screen);
        _panel = GrazelGuideOverlay.Build(layer).Panel!;
        _panel.EnsureSetUp();
        _host.RunFrame(0.016);
    }

    /// <summary>
    /// xUnit builds a new instance for each case and disposes it afterwards, so no host outlives
    /// its test.
    /// </summary>
    public void Dispose() => _host.Dispose();

    private static RectF Screen(RectTransform rect) => rect.WorldBounds;

    private static bool Overlap(RectF a, RectF b) => a.Overlaps(b);

    [Fact]
    public void Holes_sit_on_the_listed_cells_and_let_touches_through_only_there()
    {
        var mask = _panel.SpotlightMask!;
        _panel.SetMaskBlocksRaycasts(true);
        _panel.RefreshSpotlight(_board, new[] { 1, 5 });
        Assert.Equal(2, mask.Holes.Count);
        // Pairing by position also requires the holes to come in the order of the listed cells.
        foreach (var (hole, cell) in mask.Holes.Zip(new[] { 1, 5 }))
        {
            var want = Screen(_board.Cells[cell]);
            // Both corners go from the mask's space to the screen, where they can be compared with
            // the cell to two decimals.
            var got = RectF.FromMinMax(mask.RectTransform.LocalToScreen(hole.Min).X, mask.RectTransform.LocalToScreen(hole.Min).Y,
                mask.RectTransform.LocalToScreen(hole.Max).X, mask.RectTransform.LocalToScreen(hole.Max).Y);
            Assert.Equal(want.X, got.X, 2);
            Assert.Equal(want.Y, got.Y, 2);
            Assert.Equal(want.Width, got.Width, 2);
            Assert.Equal(want.Height, got.Height, 2);
        }
        // True means that the mask catches the touch, false that it passes through. Cell 1 is
        // under a hole and passes; cell 2 is covered and is caught. With blocking off, cell 2
        // passes as well.
        Assert.False(mask.IsRaycastLocationValid(Screen(_board.Cells[1]).Center));
        Assert.True(mask.IsRaycastLocationValid(Screen(_board.Cells[2]).Center));
        _panel.SetMaskBlocksRaycasts(false);
        Assert.False(mask.IsRaycastLocationValid(Screen(_board.Cells[2]).Center));
    }

    [Fact]
    public void Without_cells_the_holes_come_from_the_current_hint_and_an_inactive_hint_leaves_none()
    {
        var mask = _panel.SpotlightMask!;
        // The cow at 1 is revealed before the hint about its row and column is asked for. Those
        // are cells 0 to 3 with 5, 9 and 13, hence seven holes.
        _board.Model.RevealedSquares[1] = true;
        Assert.True(HintEngine.ShowTutorialRowColExclude(_board.Model, 1));
        _panel.RefreshSpotlight(_board, Array.Empty<int>());
        Assert.Equal(7, mask.Holes.Count);

        // With no active hint the host returns an empty list, and the holes from the earlier call
        // must not linger.
        _board.Model.ClearHintState();
        _panel.RefreshSpotlight(_board, Array.Empty<int>());
        Assert.Empty(mask.Holes);
    }

    [Fact]
    public void An_overlay_with_only_a_title_label_gets_a_hidden_hint_box_made_at_run_time()
    {
        var node = new Node("Bare", _screen);
        var title = new Node("Title", node);
        title.AddComponent<Image>();
        var label = new Node("TitleLabel", title).AddComponent<Label>();
        var bare = node.AddComponent<GrazelGuidePanel>();
        // The title label is the one part handed over, and it must be set before EnsureSetUp,
        // which takes the label's parent as the title box and makes the hint box itself.
        bare.TitleLabel = label;
        bare.EnsureSetUp();

        Assert.NotNull(bare.HintLabel);
        Assert.Equal("GuideHintDialog", bare.HintDialog!.Node.Name);
        Assert.False(bare.HintDialog.Node.ActiveSelf);
        Assert.Equal((26f, true, false), (bare.HintLabel!.FontSize, bare.HintLabel.RichText, bare.HintLabel.RaycastTarget));
        Assert.Same(title.RectTransform, bare.TitleDialog);
        Assert.Equal(GrazelGuidePanel.DefaultTitleDialogSize, bare.TitleDialog!.SizeDelta);
        Assert.NotNull(bare.HintDialog.Node.GetComponent<Image>());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("打叉用于排除这些格子。", true)]
    public void Guide_texts_show_the_hint_box_only_with_a_hint(string hint, bool shown)
    {
        // Puts the box in the opposite state first, so the result must come from SetGuideTexts and
        // not from what was there before.
        _panel.SetHintVisible(!shown);
        _panel.SetGuideTexts("标题", hint);
        Assert.Equal(shown, _panel.HintDialog!.Node.ActiveSelf);
        Assert.True(_panel.TitleDialog!.Node.ActiveSelf);
        Assert.Equal("标题", _panel.TitleLabel!.Text);
    }

    [Fact]
    public void The_title_above_two_buttons_of_which_one_is_hidden_follows_the_visible_one()
    {
        var bar = Ui.Box("Toolbar").Anchor(UiAnchor.Bottom).Size(720, 170).Pos(0, 120);
        bar.SetParent(_screen);
        // In the middle, so that the 680-wide title fits the narrow window wherever the mean falls.
        var left = Ui.Box("BtnShowHint").Size(156, 150).Pos(0, 0);
        var right = Ui.Box("BtnUseHint").Size(156, 150).Pos(300, 0);
        bar.Children(left, right);
        // With both buttons counted, the mean of 0 and 300 would put the title at 150; with the
        // right one hidden it must stay over the left one at 0.
        right.SetActive(false);
        _board.Buttons = new[] { left.RectTransform, right.RectTransform };

        _panel.LayoutTitleDialogAboveButtons(_board, 24);
        var title = Screen(_panel.TitleDialog!);
        var button = Screen(left.RectTransform);
        // Screen pixels per layout unit, taken from a button known to be 156 units wide. The gap
        // of 24 is in layout units and is scaled by it.
        var unit = button.Width / 156;
        Assert.Equal(button.Center.X, title.Center.X, 1);
        Assert.Equal(button.YMax + 24 * unit, title.YMin, 1);
    }

    [Fact]
    public void The_hint_box_hangs_under_the_cells_and_stays_inside_a_narrow_window()
    {
        // The list is not sorted: its lowest cells are 4, 5 and 6 in the second row, and the box
        // has to hang from those and not from the last entry.
        var cells = new[] { 0, 2, 4, 5, 6, 1 };
        _panel.LayoutHintBelowCells(_board, cells, 16);
        var hint = Screen(_panel.HintDialog!);
        var lowest = cells.Min(c => Screen(_board.Cells[c]).YMin);
        // Again pixels per unit, here from a cell's width on screen over its size in the layout.
        var unit = Screen(_board.Cells[0]).Width / GridLayoutMath.GetSquareSize(4);
        Assert.Equal(lowest - 16 * unit, hint.YMax, 1);
        Assert.InRange(hint.XMin, 0, 400);
        Assert.InRange(hint.XMax, 0, 400);
    }

    [Theory]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 0, 1, 2, 3, 5, 9, 13 })]
    public void The_title_leaves_the_cells_it_talks_about_uncovered(int[] cells)
    {
        // The second case is a full row and column, which leaves no free strip across the top of
        // the board.
        _panel.PlaceTitleClearOf(_board, cells);
        var title = Screen(_panel.TitleDialog!);
        Assert.All(cells, c => Assert.False(Overlap(title, Screen(_board.Cells[c]))));
        Assert.InRange(title.YMax, 0, 900);
        Assert.InRange(title.YMin, 0, 900);
    }

    [Fact]
    public void A_confirm_that_would_cover_the_taught_cells_goes_under_the_board()
    {
        // Clearing the title from the whole board first sets the starting position for the button.
        _panel.PlaceTitleClearOf(_board, Enumerable.Range(0, 16).ToArray());
        var rowAndColumn = new[] { 0, 1, 2, 3, 5, 9, 13 };
        _panel.PlaceConfirmClearOf(_board, rowAndColumn);
        var button = Screen(_panel.ConfirmButton!.RectTransform);
        Assert.All(rowAndColumn, c => Assert.False(Overlap(button, Screen(_board.Cells[c]))));
        // The button's top edge must be under the lowest cell of the whole board, not just under
        // the taught ones.
        Assert.True(button.YMax < Enumerable.Range(0, 16).Min(c => Screen(_board.Cells[c]).YMin));

        // Centring must undo the move under the board, so a later step does not inherit it.
        _panel.SetConfirmCentered(0);
        Assert.Equal(new Vector2(0, 0), _panel.ConfirmButton.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Hiding_the_overlay_switches_its_root_off()
    {
        // Shown first, so that hiding is a real change.
        _panel.SetShown(true);
        Assert.True(_panel.PanelRoot!.ActiveSelf);
        _panel.SetShown(false);
        Assert.False(_panel.PanelRoot.ActiveSelf);
    }

    /// <summary>A board laid out like the game screen's, without the game.</summary>
    private sealed class BoardHost : IGuideHost
    {
        /// <summary>
        /// The array index is the cell index, row by row on the 4 x 4 board.
        /// </summary>
        public readonly RectTransform[] Cells = new RectTransform[16];
        /// <summary>
        /// Empty unless a test puts its own buttons here.
        /// </summary>
        public RectTransform?[] Buttons = Array.Empty<RectTransform?>();
        public GridModel Model { get; } = new();
        GridModel? IGuideHost.Model => Model;

        public BoardHost(Node screen)
        {
            Model.ApplyLevelConfig(GuideFixture.TutorialBoard());
            Model.ResetForNewLevel();
            var area = Ui.Box("GridArea").Size(750, 750);
            area.SetParent(screen);
            var root = Ui.Box("GridRoot").Size(730, 730);
            root.SetParent(area);
            // Size and positions come from GridLayoutMath, so expectations computed with the same
            // functions match the layout built here.
            var side = GridLayoutMath.GetSquareSize(4);
            for (var i = 0; i < 16; i++)
            {
                var p = GridLayoutMath.IndexToAnchoredPosition(4, i);
                Cells[i] = Ui.Box("Cell" + i).Size(side, side).Pos(p.X, p.Y).RectTransform;
                Cells[i].Node.SetParent(root);
            }
        }

        /// <summary>
        /// An index outside the board gives null instead of an exception.
        /// </summary>
        public RectTransform? GetCellRect(int index) => index >= 0 && index < 16 ? Cells[index] : null;

        public void CollectHintHoleRects(RectTransform maskRoot, List<RectF> results)
        {
            // The list is emptied even when no hint is active, so old holes are not handed back.
            // Results are in the mask root's space, and a cell whose rectangle cannot be converted
            // is left out.
            results.Clear();
            if (!Model.IsHintActive) return;
            for (var i = 0; i < 16; i++)
                if (Model.ShouldPreviewHintHole(i) && HintSpotlightMask.TryGetLocalRect(Cells[i], maskRoot, out var r)) results.Add(r);
        }

        public IReadOnlyList<RectTransform?> HintButtons => Buttons;
        public void SetTutorialMode(bool on) { }
        public void ClearHintUiState() => Model.ClearHintState();
        public void RefreshBoard() { }
        /// <summary>
        /// Completes at once, since no test here waits for a celebration.
        /// </summary>
        public void PlayVictoryCelebration(Action onComplete) => onComplete();
        public void CompleteTutorialAndStartLevel1() { }
        public void ShowItemButtons() { }
    }
}
