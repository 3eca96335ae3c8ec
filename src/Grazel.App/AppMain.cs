using System.Runtime.InteropServices;
using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Raylib.Hosting;
using Grazel.Engine.Storage;

namespace Grazel.App;

/// <summary>Start-up of the desktop program: options, the data folder, the window and the game's first scene.</summary>
internal static class AppMain
{
    public static int Run(string[] args)
    {
        QuitSignals.Install();
        // Settings reach the disk only by an explicit save: whatever the session changed is saved when it ends,
        // also when it ends by an exception. A failed save is logged by the store.
        try { return RunSession(args); }
        finally
        {
            if (Prefs.IsDirty) Prefs.Save();
            LogFile.Close();
        }
    }

    // The data folder is chosen here too: the option, else the environment, else the user's application data.
    private static string? CheckPaths(AppOptions options)
    {
        var env = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        var (what, dataDir) = options.DataDir != null ? ("--data-dir", options.DataDir)
            : !string.IsNullOrWhiteSpace(env) ? (DataFolder.EnvironmentVariable, env)
            : ("the data folder", DataFolder.Resolve(Array.Empty<string>(), _ => null));
        if (options.Gallery == null)
        {
            if (PathCheck.Folder(what, dataDir) is { } data) return data;
            DataFolder.Use(dataDir);
        }
        return (options.LogFile is { } log ? PathCheck.File("--log", log) : null)
            ?? (options.Screenshot is { } shot ? PathCheck.File("--screenshot", shot) : null)
            ?? (options.FrameStats is { } stats ? PathCheck.File("--frame-stats", stats) : null)
            ?? (options.UiDump is { } dump ? PathCheck.File("--ui-dump", dump) : null)
            ?? (options.Gallery is { } gallery ? PathCheck.Folder("--gallery", gallery) : null);
    }

    private static int RunSession(string[] args)
    {
        var warmup = StartupWarmup.Font();
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine("Grazel: " + error);
            Console.Error.WriteLine(AppOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        if (CheckPaths(options) is { } badPath)
        {
            Console.Error.WriteLine("Grazel: " + badPath);
            return 2;
        }
        if (options.LogFile != null) LogFile.Open(options.LogFile);
        StartupWarmup.Texts();
        if (GameFiles.Problem() is { } missing)
        {
            Console.Error.WriteLine("Grazel: " + missing);
            return GameFiles.ExitCode;
        }
        if (options.Gallery != null)
        {
            warmup.Wait();
            return Gallery.Run(options.Gallery, options.Language);
        }
        // The player's language (or the one asked for on the command line) becomes the language of every text.
        Core.Utils.LanguageUtils.DrivesTexts = true;
        Core.Utils.LanguageUtils.SessionLanguage = options.Language;
        // Held until the process ends, so two copies never write one record (screenshot runs included).
        if (DataFolderLock.TryAcquireForProcess(DataFolder.Path, out var lockProblem) == null)
        {
            Console.Error.WriteLine("Grazel: " + lockProblem);
            return 4;
        }
        // One copy per data folder, so the profile there is written by one process at a time.
        StartupJitProfile.Start(DataFolder.Path);
        Grazel.Data.StatsStore.UseDataFolder();
        GameStart.ApplyLaunchOptions(options);
        // Known before the window opens, so its title is in the player's language too.
        Core.Utils.LanguageUtils.Init();

        var windowOptions = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            // A screenshot run is unattended: no sound device.
            Audio = options.Screenshot == null,
            SilenceReason = HeadlessScreenshot.SilenceReason,
            // A player's window comes back as it was left; unattended screenshot runs keep the size asked for.
            PlacementKey = options.Screenshot == null ? WindowPlacement.DefaultKey : null,
            SizeGiven = options.SizeGiven,
            Title = Grazel.Localization.Texts.Get("app.title"),
        };
        var icon = WindowIcon.LoadInBackground(AssetRoot.FindOrDefault());
        var loadingPictures = EarlyPictures.Start(AssetRoot.FindOrDefault(), Grazel.UI.LoadingScreen.PictureKeys);
        using var window = RaylibWindow.TryOpen(windowOptions, out var problem);
        if (window == null && options.Screenshot != null)
        {
            Log.Warning("[Grazel] " + problem + "; drawing the screenshot without a window");
            warmup.Wait();
            return HeadlessScreenshot.Run(options);
        }
        if (window == null)
        {
            Console.Error.WriteLine("Grazel: cannot open the window: " + problem);
            return 3;
        }
        var host = window.Host;
        window.SetIcon(icon.Result);
        if (AssetStore.Current is { } store) loadingPictures.HandTo(store);
        warmup.Wait();
        var stats = options.FrameStats != null ? new FrameStats(Path.GetFullPath(options.FrameStats)) : null;
        if (stats != null) window.FrameMeasured = (ms, bytes) => stats.Record(ms, bytes, window.RenderStats);
        GameStart.Begin(host, options);
        // Ctrl+C or a polite kill ends the session like closing the window, so quitting code runs and settings are saved.
        QuitSignals.OnQuit(() => host.MainThread.Post(host.Quit));
        Log.Info("[Grazel] playing; data folder " + DataFolder.Path);
        var ok = window.Run();
        stats?.Write();
        if (options.Screenshot != null && ok) Log.Info("[Grazel] screenshot written to " + Path.GetFullPath(options.Screenshot));
        return ok ? 0 : 1;
    }
}
