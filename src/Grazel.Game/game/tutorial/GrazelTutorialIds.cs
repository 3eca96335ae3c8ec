namespace Grazel.Guide;

/// <summary>The tutorial's fixed values: its board, the stored step that marks it done and the anchor cow.</summary>
public static class GrazelTutorialIds
{
    public const string ResPath = "/tutorial.json";

    /// <summary>The stored guide step from which the tutorial counts as done.</summary>
    public const int CompletedGuideStep = 100;

    /// <summary>The cow the player places first (row 0, column 1); every later step is explained from it.</summary>
    public const int FirstCowCellIndex = 1;
}
