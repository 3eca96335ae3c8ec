using System.Runtime.InteropServices;
using Grazel.Engine.Audio;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Raylib.Audio;
using Grazel.Engine.Raylib.Input;
using Grazel.Engine.Raylib.Rendering;
using Grazel.Engine.Rendering;
using Grazel.Engine.Timing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Hosting;

/// <summary>
/// The desktop window: opens it, makes the <see cref="GameHost"/> with the raylib renderer and input, and runs the
/// frame loop until the window closes, the game quits or the frame budget is spent.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly WindowOptions _options;
    private readonly RaylibRenderer _renderer;
    private readonly IAudioDevice _audio;
    private int _frameRateVersion = -1;

    /// <summary>Longest frame step handed to the game, in seconds.</summary>
    public const double MaxFrameSeconds = 0.25;

    private RaylibWindow(WindowOptions options)
    {
        _options = options;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Turned pictures blend their own edges (the engine adds a fading strip); multisampling, where the driver
        // offers it on a GPU, also smooths turned masks and meshes. The stencil masks work with it. A software GL
        // goes without: see SoftwareGl.
        // HighDPI: the framebuffer has the display's real pixels and the renderer draws in them.
        Multisampled = !SoftwareGl.Likely();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (Multisampled ? ConfigFlags.Msaa4xHint : 0));
        // The sound device opens on a worker meanwhile: both take a while in their libraries, and neither needs the other.
        var sound = options.Audio ? Task.Run(RaylibAudioDevice.Open) : null;
        OpenWithoutScreenshotKey(options);
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (options.PlacementKey != null) WindowPlacement.Restore(options.PlacementKey, options.SizeGiven, options.Width, options.Height);
        RL.SetExitKey(KeyboardKey.Null);
        Clipboard.Current = new RaylibClipboard();
        _renderer = new RaylibRenderer();
        Host = new GameHost(_renderer, new RaylibInput(_renderer));
        // Without a sound device this installs the silent one, so the game never has to ask.
        _audio = sound != null ? RaylibAudioDevice.Install(Host.Clock, sound) : new SilentAudioDevice(Host.Clock, options.SilenceReason);
        if (!options.Audio) AudioDevices.Current = _audio;
    }

    public GameHost Host { get; }

    /// <summary>Whether the window asked for multisampling (not on a software GL).</summary>
    public bool Multisampled { get; }

    /// <summary>What the last frame sent to the GPU.</summary>
    public RenderStats RenderStats => _renderer.LastFrame;

    /// <summary>
    /// The window library saves a picture into the folder it was opened in whenever F12 is pressed, and offers no
    /// switch for it. So it is opened in a folder of its own that is gone again once the window is up: its pictures
    /// then have nowhere to go, and F12 is the game's alone.
    /// </summary>
    private static void OpenWithoutScreenshotKey(WindowOptions options)
    {
        var here = Directory.GetCurrentDirectory();
        string? scratch = null;
        try
        {
            scratch = Directory.CreateTempSubdirectory("grazel-window-").FullName;
            Directory.SetCurrentDirectory(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scratch = null;
        }
        try
        {
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            if (scratch != null)
            {
                Directory.SetCurrentDirectory(here);
                try { Directory.Delete(scratch, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>Told after every frame: milliseconds spent in the game's frame (drawing included) and bytes it allocated.</summary>
    public Action<double, long>? FrameMeasured { get; set; }

    /// <summary>Opens the window, or answers null with the reason when no display is reachable.</summary>
    public static RaylibWindow? TryOpen(WindowOptions options, out string? problem)
    {
        problem = DisplayCheck.Problem();
        return problem == null ? new RaylibWindow(options) : null;
    }

    /// <summary>
    /// Gives the window its icon in several sizes (RGBA pictures; the desktop picks the size it shows). macOS has
    /// no window icons: there the Dock shows the app bundle's.
    /// </summary>
    public unsafe void SetIcon(IReadOnlyList<Texture> pictures)
    {
        if (pictures.Count == 0 || OperatingSystem.IsMacOS()) return;
        var handles = pictures.Select(p => GCHandle.Alloc(p.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[pictures.Count];
            for (var i = 0; i < images.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels during the call.
            fixed (Image* first = images) RL.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles) handle.Free();
        }
    }

    /// <summary>Runs frames; answers false when a requested screenshot could not be written.</summary>
    public bool Run()
    {
        var frames = 0;
        var ok = true;
        var minimized = false;
        while (!RL.WindowShouldClose() && !Host.QuitRequested)
        {
            TrackFocus();
            ApplyFrameRate();
            if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
            _renderer.Refresh();
            if (RL.IsWindowMinimized() != minimized)
            {
                minimized = !minimized;
                Host.SetPaused(minimized);
            }
            RL.BeginDrawing();
            // The first frame counts as one 60th of a second rather than the time spent opening the window, and a
            // stalled one (window dragged, machine asleep) as at most MaxFrameSeconds, so animations never leap.
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrame(frames == 0 ? 1 / 60.0 : Math.Min(RL.GetFrameTime(), MaxFrameSeconds));
            FrameMeasured?.Invoke(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds,
                GC.GetAllocatedBytesForCurrentThread() - allocated);
            // Streams are fed here so music keeps playing whatever the game's own components do.
            _audio.Update();
            frames++;
            var last = _options.Frames > 0 && frames >= _options.Frames;
            if (last && _options.ScreenshotPath != null) ok = Screenshot(_options.ScreenshotPath);
            if (Host.TakeScreenshotRequest() is { } requested) Screenshot(requested);
            RL.EndDrawing();
            if (frames == 1) LogFirstFrame();
            if (last) break;
        }
        SavePlacement();
        Host.Quit();
        return ok;
    }

    /// <summary>The log line that tells how long the start took up to the first picture on the screen.</summary>
    public const string FirstFrameLog = "[Window] first frame on screen after ";

    private static void LogFirstFrame()
    {
        try
        {
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info(FirstFrameLog + since.TotalMilliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { }
    }

    /// <summary>F11: the whole screen without borders, and back to the window as it was.</summary>
    private void ToggleFullScreen()
    {
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) SavePlacement();
        RL.ToggleBorderlessWindowed();
    }

    private void SavePlacement()
    {
        if (_options.PlacementKey != null && WindowPlacement.Current() is { } placement)
            WindowPlacement.Write(_options.PlacementKey, placement);
    }

    /// <summary>Tells the host when the window gains or loses the focus; regaining it applies the frame rate again.</summary>
    private void TrackFocus()
    {
        var focused = RL.IsWindowFocused();
        if (focused == Host.IsFocused) return;
        if (focused) _frameRateVersion = -1;
        Host.SetFocused(focused);
    }

    private void ApplyFrameRate()
    {
        if (_frameRateVersion == FrameRate.Version) return;
        _frameRateVersion = FrameRate.Version;
        RL.SetTargetFPS(FrameRate.TargetFps);
        if (FrameRate.VSync) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private static bool Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Window] could not write the screenshot " + full + ": " + e.Message);
            return false;
        }
        var image = RL.LoadImageFromScreen();
        // Written beside and moved into place, so whoever waits for the file never reads half a picture.
        var partial = full + ".part" + Path.GetExtension(full);
        var ok = RL.ExportImage(image, partial);
        RL.UnloadImage(image);
        if (ok)
        {
            try { File.Move(partial, full, overwrite: true); }
            catch (IOException) { ok = false; }
        }
        if (!ok) Log.Error("[Window] could not write the screenshot " + full);
        return ok;
    }

    public void Dispose()
    {
        _audio.Shutdown();
        if (AudioDevices.Current == _audio) AudioDevices.Current = new SilentAudioDevice(Host.Clock, "the window closed");
        Host.Dispose();
        _renderer.Dispose();
        RL.CloseWindow();
    }
}
