using System.Runtime.CompilerServices;
using Grazel.Engine.Scene;
using Grazel.Items;
using Grazel.UI;

namespace Grazel.Skin;

/// <summary>
/// Connects the game screen's skin seams and the skin screen's coin offer to the skin services: theme colours for
/// the cells, the skin's name on the reveal item, the animal on the board and its claps and cries, the chosen cow
/// sound. Done once, when the game's code loads.
/// </summary>
public static class SkinGameHookup
{
    private static bool _installed;

#pragma warning disable CA2255 // the seams are plain static hooks; installing them at load keeps every start path equal
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallAtLoad() => Install();

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        GrazelSkinSeam.MapCellColor = hex => SkinService.MapCellColor(hex);
        GrazelSkinSeam.CurrentShortName = () => SkinService.CurrentShortName;
        GrazelSkinSeam.ApplyToGame = _ => SkinService.ApplyToGame();
        GrazelSkinSeam.PlayFound = CowSoundService.PlayFound;
        GrazelSkinSeam.PlayVictoryClap = SkinService.PlayVictoryClap;
        GrazelSkinSeam.PlayFailCay = SkinService.PlayFailCay;
        GrazelSkinSeam.ResumeStaticGridAnimations = view => SkinService.ResumeStaticGridAnimations(view);
        GrazelSkinSeam.DrivesCowFigure = DrivesCowFigure;
        UISkin.CoinRefill = GrazelItemAdDialog.ShowCoinRefill;
    }

    /// <summary>A board cow with a frame player belongs to the skin while the current skin has a board animation.</summary>
    public static bool DrivesCowFigure(Node cow) =>
        cow.GetComponent<FrameAnimPlayer>() != null && SkinService.LoadAnim(SkinService.CurrentSkinId) is { HasIdle: true };
}
