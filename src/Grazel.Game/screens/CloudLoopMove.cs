using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>A decoration drifting sideways for ever: past one edge of its parent it comes back in from the other.</summary>
public sealed class CloudLoopMove : Component
{
    public float speed = 50f;
    public float padding;
    private float _halfWidth;
    private float _parentHalfWidth;

    protected override void Start()
    {
        _halfWidth = RectTransform.Size.X / 2f;
        _parentHalfWidth = (Node.Parent?.RectTransform.Size.X ?? Screen.Size.X) / 2f;
    }

    protected override void Update() => Step(GameHost.Current?.Time.DeltaTime ?? 0f);

    /// <summary>Moves by one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        var rect = RectTransform;
        var pos = rect.AnchoredPosition;
        pos.X += speed * seconds;
        var limit = _parentHalfWidth + _halfWidth + padding;
        if (speed >= 0 && pos.X > limit) pos.X = -limit;
        else if (speed < 0 && pos.X < -limit) pos.X = limit;
        rect.AnchoredPosition = pos;
    }
}
