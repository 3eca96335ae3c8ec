using System.Numerics;
using Grazel.Engine.Scene;

namespace Core.Utils;

/// <summary>Scales a background drawn for a 480-unit-wide screen to the canvas's real width.</summary>
public sealed class BgAdapter : Component
{
    public Node? canvas;
    public AdapterType type = AdapterType.Image;
    public float _targetWidth = 480f;

    protected override void Start()
    {
        var target = canvas ?? Node.Root;
        var width = IUtils.GetScreen(target).X;
        var s = _targetWidth <= 0 ? 1f : width / _targetWidth;
        RectTransform.LocalScale = type == AdapterType.Image ? new Vector3(s, s, 1) : new Vector3(100 * s, 100 * s, 100);
    }
}
