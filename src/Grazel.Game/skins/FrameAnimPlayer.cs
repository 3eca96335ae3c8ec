using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;

namespace Grazel.Skin;

/// <summary>
/// Swaps the picture of the <see cref="Image"/> on its node through a list of frames at a fixed rate, in game time.
/// While it owns the image the node's built-in <see cref="SpriteAnimator"/> stays off; <see cref="RestoreAnimator"/>
/// gives the image back with the picture it had before the first skin animation.
/// </summary>
public sealed class FrameAnimPlayer : Component
{
    public const float DefaultFps = 18f;

    private Image? _img;
    private SpriteAnimator? _animator;
    private IReadOnlyList<Sprite>? _frames;
    private float _fps = DefaultFps;
    private float _t;
    private int _i;
    private bool _loop;
    private bool _playing;
    private Action? _onComplete;
    private float _loopGap;
    private float _gapLeft;
    private float _completeGap;
    private float _completeGapLeft;
    private float _firstFrameHold;
    private float _firstFrameHoldLeft;
    private bool _showingStaticFrame;
    private Sprite? _originalSprite;
    private bool _originalCached;

    public bool IsPlaying => _playing;
    public bool IsShowingStaticFrame => _showingStaticFrame;

    /// <summary>Index of the frame on show; meaningful while playing.</summary>
    public int CurrentFrame => _i;

    protected override void Awake() => Cache();

    protected override void OnEnable()
    {
        Cache();
        if (!_playing) SkinService.PlayRevealClapThenIdle(this);
    }

    protected override void Update() => Step(GameHost.Current?.Time.DeltaTime ?? 0f);

    /// <summary>
    /// Starts <paramref name="frames"/> from frame 0. Negative pauses count as 0; a rate of 0.01 or less plays at
    /// <see cref="DefaultFps"/>. An empty list stops instead and never calls <paramref name="onComplete"/>.
    /// </summary>
    public void Play(IReadOnlyList<Sprite>? frames, float fps, bool loop, Action? onComplete = null,
        float loopGap = 0f, float completeGap = 0f, float firstFrameHold = 0f)
    {
        Cache();
        if (frames == null || frames.Count == 0)
        {
            Stop();
            return;
        }
        DisableAnimator();
        _frames = frames;
        _onComplete = onComplete;
        _loop = loop;
        _fps = fps > 0.01f ? fps : DefaultFps;
        _t = 0f;
        _i = 0;
        _playing = true;
        _gapLeft = 0f;
        _completeGapLeft = 0f;
        _showingStaticFrame = false;
        _loopGap = Math.Max(0f, loopGap);
        _completeGap = Math.Max(0f, completeGap);
        _firstFrameHold = Math.Max(0f, firstFrameHold);
        _firstFrameHoldLeft = _firstFrameHold;
        Show(0);
    }

    /// <summary>Ends any animation; the image keeps its current picture and the built-in animator stays off.</summary>
    public void Stop()
    {
        Cache();
        _playing = false;
        _frames = null;
        _onComplete = null;
        _gapLeft = 0f;
        _completeGapLeft = 0f;
        _firstFrameHold = 0f;
        _firstFrameHoldLeft = 0f;
        _showingStaticFrame = false;
    }

    /// <summary>Stops and holds <paramref name="frame"/> (or the current picture when none is given).</summary>
    public void ShowStaticFrame(Sprite? frame)
    {
        Stop();
        _loopGap = 0f;
        _completeGap = 0f;
        _t = 0f;
        _i = 0;
        _showingStaticFrame = true;
        DisableAnimator();
        if (frame != null && _img != null) _img.Sprite = frame;
    }

    /// <summary>Stops, puts the first-seen picture back and switches the built-in animator on again.</summary>
    public void RestoreAnimator()
    {
        Stop();
        if (_originalCached && _img != null) _img.Sprite = _originalSprite;
        if (_animator != null) _animator.Enabled = true;
    }

    /// <summary>Advances the animation by <paramref name="dt"/> seconds of frame time.</summary>
    internal void Step(float dt)
    {
        if (!_playing || _frames == null || _frames.Count == 0) return;
        if (_completeGapLeft > 0f)
        {
            _completeGapLeft -= dt;
            if (_completeGapLeft <= 0f) Complete();
            return;
        }
        if (_gapLeft > 0f)
        {
            _gapLeft -= dt;
            if (_gapLeft > 0f) return;
            _t = 0f;
            _i = 0;
            _firstFrameHoldLeft = _firstFrameHold;
            Show(0);
        }
        if (_firstFrameHoldLeft > 0f)
        {
            _firstFrameHoldLeft -= dt;
            return;
        }
        if (Advance(dt)) Show(_i);
    }

    /// <summary>Moves <see cref="_i"/> on; false when the frame was already shown or the one-shot completed.</summary>
    private bool Advance(float dt)
    {
        var frames = _frames!;
        var last = frames.Count - 1;
        var spf = 1f / _fps;
        _t += dt;
        while (_t >= spf)
        {
            _i++;
            _t -= spf;
            if (_i <= last) continue;
            if (!_loop)
            {
                _i = last;
                Show(last);
                if (_completeGap > 0f)
                {
                    _completeGapLeft = _completeGap;
                    _t = 0f;
                }
                else Complete();
                return false;
            }
            if (_loopGap > 0f)
            {
                _gapLeft = _loopGap;
                _t = 0f;
                _i = last;
                return true;
            }
            _i = 0;
        }
        return true;
    }

    private void Complete()
    {
        _playing = false;
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }

    private void Show(int index)
    {
        if (_img != null && _frames != null && index >= 0 && index < _frames.Count) _img.Sprite = _frames[index];
    }

    private void Cache()
    {
        _img ??= Node.GetComponent<Image>();
        _animator ??= Node.GetComponent<SpriteAnimator>();
        DisableAnimator();
        if (!_originalCached && _img != null)
        {
            _originalSprite = _img.Sprite;
            _originalCached = true;
        }
    }

    private void DisableAnimator()
    {
        if (_animator is { Enabled: true }) _animator.Enabled = false;
    }

    protected override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        // A copy made while a skin plays must still hand back the template's own picture.
        var t = (FrameAnimPlayer)target;
        t._originalSprite = _originalSprite;
        t._originalCached = _originalCached;
    }
}
