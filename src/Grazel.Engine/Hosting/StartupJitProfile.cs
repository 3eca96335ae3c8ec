using System.Runtime;
using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Hosting;

/// <summary>
/// The runtime's start-up profile: a session notes which methods it compiles, and the next one compiles them on
/// other cores ahead of their first call. Without it the first opening of each screen compiles its code inside a
/// frame (the top bar and the home screen 50-80 ms each); with it they open in a few milliseconds. The first start
/// of a fresh install records the profile and gains nothing; a profile left by another build is ignored.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording (and playing the last session's profile) in <paramref name="folder"/>; answers whether there was one.</summary>
    public static bool Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var found = File.Exists(Path.Combine(folder, FileName));
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only speed is at stake: the game runs as well without it.
            Log.Warning("[Startup] no start-up profile in " + folder + ": " + e.Message);
            return false;
        }
    }
}
