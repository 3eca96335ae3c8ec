namespace Grazel.App.Tests;

/// <summary>A test that needs an X display; skipped when there is none (CI provides a virtual one).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Engine.Raylib.Hosting.DisplayCheck.Problem() is { } problem) Skip = problem;
    }

    /// <summary>A program the test also needs on the PATH; the test is skipped without it.</summary>
    public string? Tool
    {
        get => null;
        set
        {
            if (Skip != null || value == null) return;
            var dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
            if (!dirs.Any(d => d.Length > 0 && File.Exists(Path.Combine(d, value)))) Skip = value + " is not installed";
        }
    }
}

/// <summary>A theory that needs an X display; skipped when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Engine.Raylib.Hosting.DisplayCheck.Problem() is { } problem) Skip = problem;
    }
}
