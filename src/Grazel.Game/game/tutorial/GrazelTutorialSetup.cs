using IFrameWork;

namespace Grazel.Guide;

/// <summary>Connects the tutorial to start-up: the first panel asks the tutorial's progress whether to play it.</summary>
public static class GrazelTutorialSetup
{
    public static void Install()
    {
        Main.ShouldStartTutorial = GrazelTutorialProgress.ShouldStartTutorial;
    }
}
