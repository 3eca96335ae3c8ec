using Grazel.Engine.Hosting;
using IFrameWork;

namespace Grazel.App;

/// <summary>What every run does to start the game on a host, windowed or not.</summary>
internal static class GameStart
{
    public static void ApplyLaunchOptions(AppOptions options)
    {
        GameLaunch.Level = options.Level;
        GameLaunch.Daily = options.Daily;
        GameLaunch.TwoCow = options.TwoCow;
    }

    public static void Begin(GameHost host, AppOptions options)
    {
        if (options.UiDump != null) UiDump.Install(host, Path.GetFullPath(options.UiDump));
        GameScenes.Start(host);
    }
}
