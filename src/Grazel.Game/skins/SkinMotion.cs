using Grazel.Engine.Rendering;

namespace Grazel.Skin;

/// <summary>
/// The frames of one motion, cut from their strip when first asked for. The skin screen shows thirteen animals
/// idling; decoding each one's clap, cry and bellow strips as well would cost the screen's opening a few hundred
/// milliseconds and tens of megabytes for motions it never plays.
/// </summary>
internal sealed class SkinMotion
{
    private List<Sprite>? _frames;
    private Func<List<Sprite>>? _cut;

    public List<Sprite> Frames
    {
        get
        {
            if (_frames != null) return _frames;
            var cut = _cut;
            _cut = null;
            return _frames = cut?.Invoke() ?? new List<Sprite>();
        }
        set
        {
            _frames = value;
            _cut = null;
        }
    }

    /// <summary>True while the frames wait to be cut.</summary>
    public bool IsDeferred => _frames == null && _cut != null;

    public void Defer(Func<List<Sprite>> cut)
    {
        _frames = null;
        _cut = cut;
    }
}
