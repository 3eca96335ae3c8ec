using Grazel.Engine.Assets;
using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.Grid;

/// <summary>Pattern pictures that tell the regions apart without colour when the player has switched them on.</summary>
public static class ColorBlindService
{
    public const string PatternPathPrefix = "Grazel/ColorBlind/colour_";

    /// <summary>Pattern id of each palette colour, in palette order.</summary>
    public static readonly int[] OriginalColorIds = { 5, 3, 2, 8, 7, 1, 4, 6, 10, 9, 11, 12 };

    /// <summary>One cached picture per palette index; a failed load stays empty and is tried again next time.</summary>
    public static readonly Sprite?[] Patterns = new Sprite?[12];

    /// <summary>Raised by <see cref="RefreshBoard"/>; the game screen redraws its board when it is open.</summary>
    public static event Action? BoardRefreshRequested
    {
        add => _boardRefreshRequested.Value += value;
        remove => _boardRefreshRequested.Value -= value;
    }

    private static readonly SessionSlot<Action?> _boardRefreshRequested = new(static () => null);

    public static bool Enabled => UserCacheMgr.Instance?.GetUserData() is { data: not null } user && user.GetColorBlind();

    public static Sprite? GetPattern(string logicalColor)
    {
        var i = ColorPalette.HexToIndex(logicalColor);
        return Patterns[i] ??= AssetStore.Current?.LoadResource<Sprite>(PatternPath(i));
    }

    public static string PatternPath(int paletteIndex) => PatternPathPrefix + $"{OriginalColorIds[paletteIndex]:00}";

    public static void RefreshBoard() => _boardRefreshRequested.Value?.Invoke();
}
