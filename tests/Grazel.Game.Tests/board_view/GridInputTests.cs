/*
 * Plays gestures frame by frame: a test sets the scripted pointer, Frame passes a chosen time to
 * the host, and the overlay's callbacks write what they hear into one shared list. Taken hands
 * that list over and empties it, so each assertion sees only the events since the last one. The
 * order of the words therefore matters as much as their number, and a late event shows up in a
 * later Taken.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.Grid;

namespace Grazel.Game.Tests.BoardView;

/// <summary>
/// Gestures through the real pointer entry: scripted input, the pointer router and the board's input overlay on a
/// 4 × 4 board in the middle of a 750 × 1334 screen (one design unit per pixel).
/// </summary>
public sealed class GridInputTests : IDisposable
{
    private readonly ScriptedInput _pointer = new();
    private readonly GameHost _host;
    private readonly GridInput _input;
    private readonly List<string> _events = new();
    /// <summary>
    /// Read through a lambda at each query, so a test can close the board in the middle of a
    /// gesture.
    /// </summary>
    private bool _canInteract = true;

    public GridInputTests()
    {
        _host = new GameHost(input: _pointer, clock: new ManualClock());
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var board = new Node("GridRoot", canvas);
        board.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(730, 730));
        var view = board.AddComponent<GridView>();
        _input = view.EnsureInputOverlay()!;
        _input.CanInteract = () => _canInteract;
        _input.OnCellPressBegan = i => _events.Add("down " + i);
        _input.OnCellPressed = i => { _events.Add("tap " + i); return true; };
        // The flag comes true when the first tap was already reported and must be taken back,
        // false when that tap was still waiting.
        _input.OnCellDoubleTap = (i, cancel) => _events.Add("double " + i + (cancel ? " marked" : ""));
        _input.OnCellDragEnter = i => _events.Add("enter " + i);
        _input.OnCellReleased = () => _events.Add("up");
        Frame(0.1);
    }

    public void Dispose() => _host.Dispose();

    private void Frame(double dt = 1 / 60.0) => _host.RunFrame(dt);

    /// <summary>
    /// The screen's middle plus the cell's offset from the board's centre, y upwards: cell 5 lies
    /// at (375 − 89.5, 667 + 89.5).
    /// </summary>
    private static Vector2 Cell(int index) => new Vector2(375, 667) + GridLayoutMath.IndexToAnchoredPosition(4, index);

    private void Press(Vector2 at, double dt = 1 / 60.0)
    {
        _pointer.Press(at);
        Frame(dt);
    }

    private void Release(double dt = 1 / 60.0)
    {
        _pointer.Release();
        Frame(dt);
    }

    private List<string> Taken()
    {
        var copy = _events.ToList();
        _events.Clear();
        return copy;
    }

    [Fact]
    public void A_short_tap_is_confirmed_ninety_milliseconds_after_its_release()
    {
        Press(Cell(5));
        Release(0.01);
        Assert.Equal(["down 5", "up"], Taken());
        // 70 ms after the release the tap still waits for a possible second press; the next frame
        // brings it to 90 ms.
        Frame(0.07);
        Assert.Empty(Taken());
        Frame(0.02);
        Assert.Equal(["tap 5"], Taken());
    }

    [Fact]
    public void A_tap_held_past_the_window_is_confirmed_on_release()
    {
        Press(Cell(5));
        Frame(0.5);
        Release();
        Assert.Equal(["down 5", "tap 5", "up"], Taken());
    }

    [Theory]
    [InlineData(0.449, true)]
    [InlineData(0.451, false)]
    public void Two_presses_on_a_cell_within_the_window_are_a_double_tap(double apart, bool isDouble)
    {
        Press(Cell(6));
        Release();
        // The release frame and the second press frame take 1/60 s each, so the two presses end up
        // exactly `apart` seconds from one another.
        Frame(apart - 2 / 60.0);
        Press(Cell(6));
        Release();
        Frame(0.2);
        var events = Taken();
        // The second press of a double tap gives no "down" of its own. The first tap had matured
        // by then, hence "marked".
        if (isDouble) Assert.Equal(["down 6", "up", "tap 6", "double 6 marked", "up"], events);
        else Assert.Equal(["down 6", "up", "tap 6", "down 6", "up", "tap 6"], events);
    }

    [Fact]
    public void A_double_tap_before_the_first_tap_is_confirmed_cancels_it()
    {
        Press(Cell(6));
        Release(0.01);
        // Only 20 ms after the first press, so tap 6 is still waiting and is never reported.
        Press(Cell(6), 0.01);
        Release();
        Frame(0.2);
        Assert.Equal(["down 6", "up", "double 6", "up"], Taken());
    }

    [Fact]
    public void A_tap_on_a_second_cell_drops_the_first_cells_waiting_tap()
    {
        Press(Cell(1));
        Release(0.01);
        Press(Cell(2), 0.01);
        Release();
        Frame(0.2);
        Assert.Equal(["down 1", "up", "down 2", "up", "tap 2"], Taken());
    }

    [Theory]
    [InlineData(11f, false)]
    [InlineData(12.5f, true)]
    public void A_drag_paints_only_from_twelve_units(float distance, bool paints)
    {
        // Cell 5 reaches 86.5 units from its centre, so neither distance leaves it and no "enter"
        // can come. What tells a drag is that the tap comes before the "up" instead of after the
        // wait.
        Press(Cell(5));
        _pointer.MoveTo(Cell(5) + new Vector2(distance, 0));
        Frame();
        Release();
        Frame(0.2);
        if (paints) Assert.Equal(["down 5", "tap 5", "up"], Taken());
        else Assert.Equal(["down 5", "up", "tap 5"], Taken());
    }

    [Fact]
    public void A_fast_swipe_reports_every_crossed_cell_once_in_crossing_order()
    {
        Press(Cell(4));
        // One frame jumps over cells 5 and 6, which must be filled in. The way back to 5 crosses
        // only cells already reported, so it adds nothing before cell 1.
        _pointer.MoveTo(Cell(7));
        Frame();
        _pointer.MoveTo(Cell(5));
        Frame();
        _pointer.MoveTo(Cell(1));
        Frame();
        Release();
        Assert.Equal(["down 4", "tap 4", "enter 5", "enter 6", "enter 7", "enter 1", "up"], Taken());
    }

    [Fact]
    public void While_the_board_refuses_input_presses_are_ignored_and_a_maturing_tap_is_dropped()
    {
        Press(Cell(3));
        Release(0.01);
        // Closed while tap 3 is waiting, so its time runs out on a board that refuses it.
        _canInteract = false;
        Frame(0.2);
        Press(Cell(3));
        Release();
        Frame(0.5);
        // The release is always reported, so press feedback never sticks.
        Assert.Equal(["down 3", "up", "up"], Taken());
    }

    [Fact]
    public void A_press_beyond_the_boards_outer_half_gap_is_no_cell()
    {
        // The cells of a 4 × 4 board end 355 from the centre and half a gap adds 3, so 360 misses
        // them though it is still on the 730-wide board.
        Press(new Vector2(375 - 360, 667));
        Release();
        Frame(0.2);
        Assert.Equal(["up"], Taken());
    }
}
