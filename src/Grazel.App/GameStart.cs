using Grazel.Engine.Hosting;
using IFrameWork;

namespace Grazel.App;

/// <summary>What every run does to start the game on a host, windowed or not.</summary>
internal static class GameStart
{
    public static void ApplyLaunchOptions(AppOptions options)
    {
        GameLaunch.Ask(options.Level, options.Daily, options.TwoCow, options.Board);
    }

    public static void Begin(GameHost host, AppOptions options)
    {
        if (options.UiDump != null) UiDump.Install(host, Path.GetFullPath(options.UiDump));
        // The desktop's leaderboards: the player's own scores, kept beside the record.
        Core.Devices.PlatformEditor.Leaderboard = new Core.Devices.LocalLeaderboard(Core.Devices.LocalLeaderboard.DefaultPath);
        var debugBuild = false;
#if DEBUG
        debugBuild = true;
#endif
        if (options.Debug || debugBuild) Grazel.UI.GmPanelLauncher.Install(host, visible: options.Debug);
        GameScenes.Start(host);
    }
}
