using System.Runtime.CompilerServices;
using Grazel.Currency;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel;

/// <summary>
/// Connects the economy services to the game's views: the coin flight, the shortage dialog, the running
/// controller and the top bar's coin-refill offer. Done in every session from when the game's code loads, and again
/// by every game screen (a seam someone cleared is filled again; one set on purpose is kept).
/// </summary>
public static class GrazelGameServices
{
#pragma warning disable CA2255 // the seams are plain static hooks; installing them at load keeps every start path equal
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallAtLoad() => GameSession.AddInstaller(Install);

    public static void Install()
    {
        CoinService.Flight ??= CoinFlyAnimator.Flight;
        GrazelItemService.ShortageDialog ??= GrazelItemAdDialog.Show;
        GrazelItemService.CurrentController = () => GrazelController.Instance;
        UITop.OnCoinBarClicked = () => GrazelItemAdDialog.ShowCoinRefill(null, 0);
    }
}
