using IFrameWork;

namespace Grazel.Guide;

/// <summary>
/// Connects the tutorial to the game: the first panel asks the tutorial's progress whether to play it, and every
/// game screen's controller finds the guide in the screen's guide layer.
/// </summary>
public static class GrazelTutorialSetup
{
    public static void Install()
    {
        Main.ShouldStartTutorial = GrazelTutorialProgress.ShouldStartTutorial;
        GrazelGuideSeam.Finder = GrazelGuideOverlay.FindOrBuild;
    }
}
