using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Widgets;

/// <summary>
/// A picture's built-in frame animation: it swaps the <see cref="Image"/> on the same node through
/// <see cref="Frames"/> at <see cref="Fps"/> in game time. Other players take the image over by switching this
/// component off (<see cref="Component.Enabled"/> = false) and hand it back by switching it on, which restarts it.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private double _time;

    public IReadOnlyList<Sprite> Frames { get; set; } = Array.Empty<Sprite>();
    public float Fps { get; set; } = 12f;
    public bool Loop { get; set; } = true;
    public int CurrentFrame { get; private set; }

    protected override void OnEnable()
    {
        _time = 0;
        CurrentFrame = 0;
        Show();
    }

    protected override void Update()
    {
        if (Frames.Count == 0 || Fps <= 0) return;
        _time += GameHost.Current?.Time.DeltaTime ?? 0;
        var frame = (int)(_time * Fps);
        CurrentFrame = Loop ? frame % Frames.Count : Math.Min(frame, Frames.Count - 1);
        Show();
    }

    private void Show()
    {
        if (Frames.Count == 0) return;
        var image = Node.GetComponent<Image>();
        if (image != null) image.Sprite = Frames[CurrentFrame];
    }

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (SpriteAnimator)target;
        t.Frames = Frames;
        t.Fps = Fps;
        t.Loop = Loop;
    }
}
