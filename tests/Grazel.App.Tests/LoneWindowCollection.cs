namespace Grazel.App.Tests;

/// <summary>
/// Window tests that must not share the display with another game window: the mouse is one for all windows, so a
/// click meant for one lands on whichever window lies on top. Collections marked so run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoneWindowCollection
{
    public const string Name = "Lone window";
}
