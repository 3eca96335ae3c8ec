using System.Numerics;
using EngineScreen = Grazel.Engine.Hosting.Screen;

namespace Grazel.Guide;

public sealed partial class GrazelGuide
{
    private Vector2 _placedFor = new(-1, -1);

    /// <summary>
    /// A window resized in the middle of a step moves the board and the HUD; the step's boxes, holes and cue follow
    /// in the same frame. The game screen's own arrangement runs before this (it sits higher in the tree), so the
    /// board already stands where the new shape puts it.
    /// </summary>
    protected override void Update()
    {
        var screen = EngineScreen.Size;
        if (screen == _placedFor) return;
        var first = _placedFor.X < 0;
        _placedFor = screen;
        if (!first && IsActive) PlaceStep();
    }

    /// <summary>Places the current step's boxes, holes and cue again for the board and HUD as they stand now, changing no state.</summary>
    public void PlaceStep()
    {
        Grazel.Engine.Hosting.GameHost.Current?.ForceLayout();
        switch (_step)
        {
            case GuideStep.DoubleTapFirstCow: PlaceDoubleTapFirstCow(); break;
            case GuideStep.ColorRuleDialog: PlaceColorRule(); break;
            case GuideStep.NeighborExclude: PlaceNeighborExclude(); break;
            case GuideStep.RowColExclude: PlaceRowColExclude(); break;
            case GuideStep.DoubleTapLastCow: PlaceNextCow(); break;
            case GuideStep.HintIntro: PlaceHintIntro(); break;
        }
    }
}
