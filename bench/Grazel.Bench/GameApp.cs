using Grazel.Engine.Assets;

namespace Grazel.Bench;

/// <summary>The built game for the benchmarks that run it in its window.</summary>
internal static class GameApp
{
    /// <summary>The game's program, or null (the reason printed) when it is not built or no display is there.</summary>
    public static string? Find()
    {
        var app = Path.Combine(Path.GetDirectoryName(AssetRoot.FindOrDefault())!, "src", "Grazel.App", "bin", "Release", "net10.0", "Grazel.dll");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine("build the game first: dotnet build src/Grazel.App -c Release");
            return null;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return null;
        }
        return app;
    }
}
