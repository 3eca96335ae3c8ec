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
        // Settings reach the disk only by an explicit save: whatever the session changed is saved when it ends,
        // also when it ends by an exception. A failed save is logged by the store.
        try { return RunSession(args); }
        finally
        {
            if (Prefs.IsDirty) Prefs.Save();
            LogFile.Close();
        }
    }

    private static int RunSession(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine("Grazel: " + error);
            Console.Error.WriteLine(AppOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        if (options.LogFile != null) LogFile.Open(options.LogFile);
        if (GameFiles.Problem() is { } missing)
        {
            Console.Error.WriteLine("Grazel: " + missing);
            return GameFiles.ExitCode;
        }
        if (options.Gallery != null) return Gallery.Run(options.Gallery, options.Language);
        // The player's language (or the one asked for on the command line) becomes the language of every text.
        Core.Utils.LanguageUtils.DrivesTexts = true;
        Core.Utils.LanguageUtils.SessionLanguage = options.Language;
        if (options.DataDir != null) DataFolder.Use(options.DataDir);
        else DataFolder.Initialize(Array.Empty<string>());
        // Held until the process ends, so two copies never write one record (screenshot runs included).
        if (DataFolderLock.TryAcquireForProcess(DataFolder.Path, out var lockProblem) == null)
        {
            Console.Error.WriteLine("Grazel: " + lockProblem);
            return 4;
        }
        // One copy per data folder, so the profile there is written by one process at a time.
        StartupJitProfile.Start(DataFolder.Path);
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
        using var window = RaylibWindow.TryOpen(windowOptions, out var problem);
        if (window == null && options.Screenshot != null)
        {
            Log.Warning("[Grazel] " + problem + "; drawing the screenshot without a window");
            return HeadlessScreenshot.Run(options);
        }
        if (window == null)
        {
            Console.Error.WriteLine("Grazel: cannot open the window: " + problem);
            return 3;
        }
        var host = window.Host;
        window.SetIcon(WindowIcon.Load(AssetStore.Current!));
        var stats = options.FrameStats != null ? new FrameStats(Path.GetFullPath(options.FrameStats)) : null;
        if (stats != null) window.FrameMeasured = stats.Record;
        GameStart.Begin(host, options);
        // Ctrl+C or a polite kill ends the session like closing the window, so quitting code runs and settings are saved.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        void RequestQuit(PosixSignalContext context)
        {
            context.Cancel = true;
            host.MainThread.Post(host.Quit);
        }
        Log.Info("[Grazel] playing; data folder " + DataFolder.Path);
        var ok = window.Run();
        stats?.Write();
        if (options.Screenshot != null && ok) Log.Info("[Grazel] screenshot written to " + Path.GetFullPath(options.Screenshot));
        return ok ? 0 : 1;
    }
}
