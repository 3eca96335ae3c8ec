using System.Numerics;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Routines;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.Engine.Tweening;

namespace Grazel.Engine.Hosting;

/// <summary>
/// Owns the frame loop and one of each frame service. A host becomes <see cref="Current"/> for its thread when it
/// is made; the game's static services reach the services through it. One <see cref="RunFrame"/> does, in order:
/// clock → font atlas budget → main-thread hand-over → input → component Start/Update (hierarchy order) → routines → tweens → layout →
/// draw list → renderer → end-of-frame routines → destruction of queued nodes → a requested scene switch.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? _current;

    private readonly List<Component> _frameComponents = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly DrawListBuilder _drawListBuilder = new();
    private Vector2 _screenSize;
    private int _layoutVersion = -1;

    public GameHost(IRenderer? renderer = null, IInputSource? input = null, IRealTimeClock? clock = null)
    {
        Renderer = renderer ?? new HeadlessRenderer();
        InputSource = input ?? new ScriptedInput();
        Clock = clock ?? new SystemClock();
        Time = new GameTime();
        MainThread = new MainThread();
        Routines = new RoutineRunner(Clock, Time);
        Tweens = new TweenEngine(Time);
        Pointer = new PointerRouter(this);
        _current = this;
        Session = EngineSession.Current;
        Scenes = new SceneManager();
        _screenSize = Renderer.ScreenSize;
    }

    /// <summary>The host running on this thread (the one made last on it), or null.</summary>
    public static GameHost? Current => _current;

    /// <summary>The engine session of the thread that made the host; it becomes current again with the host.</summary>
    public EngineSession Session { get; }

    public IRenderer Renderer { get; }
    public IInputSource InputSource { get; }
    public IRealTimeClock Clock { get; }
    public GameTime Time { get; }
    public MainThread MainThread { get; }
    public RoutineRunner Routines { get; }
    public TweenEngine Tweens { get; }
    public SceneManager Scenes { get; }
    public PointerRouter Pointer { get; }
    public DrawList DrawList { get; } = new();

    /// <summary>Screen size in pixels, as reported by the renderer at the start of the frame.</summary>
    public Vector2 ScreenSize => _screenSize;

    public bool IsPaused { get; private set; }

    /// <summary>Whether the window has the keyboard focus (a host without a window counts as focused).</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised with true when the window regains the focus and with false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Frames per second the window aims for (0 or less: unlimited); the window applies a change next frame.</summary>
    public int TargetFps { get => Session.TargetFps; set => Session.TargetFps = value; }

    /// <summary>Whether the window waits for the display's vertical blank; applied next frame.</summary>
    public bool VSync { get => Session.VSync; set => Session.VSync = value; }
    public bool QuitRequested { get; private set; }

    /// <summary>Makes this host the current one of the calling thread again.</summary>
    public void MakeCurrent()
    {
        _current = this;
        Session.MakeCurrent();
    }

    /// <summary>Runs one frame that lasted <paramref name="seconds"/> of real time.</summary>
    public void RunFrame(double seconds)
    {
        _current = this;
        Time.Advance(seconds);
        var size = Renderer.ScreenSize;
        if (size != _screenSize)
        {
            _screenSize = size;
            LayoutVersion.Bump();
        }
        TrimFontAtlases();
        MainThread.RunPending();
        Pointer.Process(InputSource);
        UpdateComponents();
        Routines.Update(Time);
        Tweens.Update(Time);
        ForceLayout();
        _drawListBuilder.Build(Scenes, DrawList);
        Renderer.Submit(DrawList);
        Routines.EndOfFrame();
        DestroyQueued();
        Scenes.ApplyPendingSwitch();
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="secondsEach"/> real seconds (tests and tools).</summary>
    public void RunFrames(int count, double secondsEach = 1 / 60.0)
    {
        for (var i = 0; i < count; i++) RunFrame(secondsEach);
    }

    /// <summary>Lays out every loaded tree now.</summary>
    public void ForceLayout()
    {
        LayoutRebuilder.Rebuild();
        // After a change that every rectangle shares, visit all of them; otherwise only the marked subtrees.
        var version = LayoutVersion.Current;
        var full = version != _layoutVersion;
        _layoutVersion = version;
        var scenes = Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
            for (var i = 0; i < scenes[s].Roots.Count; i++)
                scenes[s].Roots[i].RectTransform.UpdateLayout(full);
    }

    /// <summary>Tells every live component that the application went to the background or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    /// <summary>
    /// Records a change of the window's focus (the window calls it; tests may too): raises <see cref="FocusChanged"/>
    /// and tells every live component. A repeat of the current state does nothing.
    /// </summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        var handlers = FocusChanged;
        if (handlers != null)
            foreach (var h in handlers.GetInvocationList())
            {
                try { ((Action<bool>)h)(focused); }
                catch (Exception e) { Diagnostics.Log.Error("[GameHost] a focus handler failed: " + e); }
            }
        Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>Tells every live component that the application is quitting and asks the loop to end.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Broadcast(c => c.OnApplicationQuit());
    }

    public void Dispose()
    {
        if (_current == this) _current = null;
    }
}
