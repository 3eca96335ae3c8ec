using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Tweening;

/// <summary>
/// Tweens of the common node properties. Each runs on the current engine (<see cref="Tween.Engine"/>), has the
/// node as its target (so <see cref="KillTweens(Node, bool)"/> stops all of a node's tweens) and dies with the node.
/// </summary>
public static class NodeTweens
{
    public static ValueTween<Vector3> TweenScale(this RectTransform rect, Vector3 end, float duration) =>
        Bind(Tween.To(() => rect.LocalScale, v => rect.LocalScale = v, end, duration), rect);

    public static ValueTween<Vector3> TweenScale(this RectTransform rect, float end, float duration) =>
        rect.TweenScale(new Vector3(end, end, end), duration);

    /// <summary>Z rotation in degrees, counter-clockwise; no shortest-path wrapping.</summary>
    public static ValueTween<float> TweenRotation(this RectTransform rect, float endDegrees, float duration) =>
        Bind(Tween.To(() => rect.Rotation, v => rect.Rotation = v, endDegrees, duration), rect);

    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration), rect);

    public static ValueTween<float> TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration), rect);

    public static ValueTween<float> TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration), rect);

    /// <summary>The size delta (the size itself for a rectangle whose anchors meet).</summary>
    public static ValueTween<Vector2> TweenSize(this RectTransform rect, Vector2 end, float duration) =>
        Bind(Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration), rect);

    /// <summary>Punches the scale by <paramref name="strength"/> and settles back; see <see cref="PunchTween"/>.</summary>
    public static PunchTween TweenPunchScale(this RectTransform rect, Vector3 strength, float duration, int vibrations = 10, float elasticity = 1f) =>
        Bind(Tween.Punch(() => rect.LocalScale, v => rect.LocalScale = v, strength, duration, vibrations, elasticity), rect);

    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Bind(Tween.To(() => group.Alpha, v => group.Alpha = v, end, duration), group);

    /// <summary>The alpha of the graphic's own colour.</summary>
    public static ValueTween<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Bind(Tween.To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, end, duration), graphic);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Bind(Tween.To(() => graphic.Color, v => graphic.Color = v, end, duration), graphic);

    public static ValueTween<float> TweenFillAmount(this Image image, float end, float duration) =>
        Bind(Tween.To(() => image.FillAmount, v => image.FillAmount = v, end, duration), image);

    /// <summary>Binds a tween to the life of <paramref name="node"/>: it is killed once the node is destroyed.</summary>
    public static T SetLink<T>(this T tween, Node node) where T : TweenBase
    {
        ArgumentNullException.ThrowIfNull(node);
        return tween.SetLink(() => !node.IsDestroyed && !node.IsDestroying);
    }

    /// <summary>Kills the tweens whose target is <paramref name="node"/>; answers how many.</summary>
    public static int KillTweens(this Node node, bool complete = false) => Tween.Engine.Kill(node, complete);

    /// <summary>Kills the tweens whose target is the component's node.</summary>
    public static int KillTweens(this Component component, bool complete = false) => component.Node.KillTweens(complete);

    private static T Bind<T>(T tween, Component component) where T : TweenBase =>
        tween.SetTarget(component.Node).SetLink(component.Node);
}
