using System.Runtime.CompilerServices;
using Grazel.Engine.Scene;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Skin;

/// <summary>
/// Connects the skin screen's coin offer to the item dialog, once in every session from when the game's code loads; and tells the board
/// whether the skin drives a cow figure itself.
/// </summary>
public static class SkinGameHookup
{
    private static readonly SessionSlot<bool> _installed = new(static () => false);

#pragma warning disable CA2255 // the hook is a plain static; installing it at load keeps every start path equal
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallAtLoad() => GameSession.AddInstaller(Install);

    public static void Install()
    {
        if (_installed.Value) return;
        _installed.Value = true;
        UISkin.CoinRefill = GrazelItemAdDialog.ShowCoinRefill;
    }

    /// <summary>A board cow with a frame player belongs to the skin while the current skin has a board animation.</summary>
    public static bool DrivesCowFigure(Node cow) =>
        cow.GetComponent<FrameAnimPlayer>() != null && SkinService.LoadAnim(SkinService.CurrentSkinId) is { HasIdle: true };
}
