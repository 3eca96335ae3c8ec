using Grazel.Engine;
using Grazel.Engine.Scene;
using Grazel.Grid;

namespace Grazel;

/// <summary>
/// What the game asks of the skins and the cow sounds. The skin service connects its own functions here; the
/// defaults are the built-in cow and board: palette colours, no extra sounds, "牛" as the short name.
/// </summary>
public static class GrazelSkinSeam
{
    /// <summary>The cell colour the current theme draws for a region's palette colour text.</summary>
    public static Func<string, Color> MapCellColor { get; set; } = ColorPalette.HexToColor;

    /// <summary>The current skin's short name ("牛"), shown on the reveal item.</summary>
    public static Func<string> CurrentShortName { get; set; } = () => "牛";

    /// <summary>Applies the current skin and theme to the game screen at a level start.</summary>
    public static Action<Node?> ApplyToGame { get; set; } = _ => { };

    /// <summary>A cow was found with this combo (1 for the first in a row).</summary>
    public static Action<int> PlayFound { get; set; } = _ => IFrameWork.AudioMgr.Instance?.PlaySfx(IFrameWork.AudioId.Find);

    public static Action PlayVictoryClap { get; set; } = () => { };

    public static Action PlayFailCay { get; set; } = () => { };

    /// <summary>Lets a skin animation take over the board's cow figures after a rebuild.</summary>
    public static Action<GridView> ResumeStaticGridAnimations { get; set; } = _ => { };

    /// <summary>True when the skin drives the cow figure itself (the built-in idle loop then stays off).</summary>
    public static Func<Node, bool> DrivesCowFigure { get; set; } = _ => false;
}
