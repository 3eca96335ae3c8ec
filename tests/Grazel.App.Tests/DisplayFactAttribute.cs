namespace Grazel.App.Tests;

/// <summary>A test that needs an X display; skipped when there is none (CI provides a virtual one).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Engine.Raylib.Hosting.DisplayCheck.Problem() is { } problem) Skip = problem;
    }
}
