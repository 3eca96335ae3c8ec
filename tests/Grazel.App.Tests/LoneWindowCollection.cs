namespace Grazel.App.Tests;

/// <summary>
/// For a window test that must have the machine to itself (one that measures time, say). Window tests need it no
/// longer for the mouse: each game window has its own display, and with it its own pointer and keyboard.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoneWindowCollection
{
    public const string Name = "Lone window";
}
