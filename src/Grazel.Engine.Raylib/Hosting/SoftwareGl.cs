namespace Grazel.Engine.Raylib.Hosting;

/// <summary>
/// Whether the window's GL will be drawn by the CPU: asked before the window opens, when no GL context exists yet to
/// name its renderer. On Linux an X server that offers none of the direct-rendering extensions (a virtual display, a
/// remote one) leaves the GL library its software rasterizer, as does the environment asking for it. There every
/// sample costs processor time and memory, so the window opens without multisampling (4 samples a pixel quadruple
/// the colour and depth buffers and the fragment work); the engine blends turned pictures' edges itself either way.
/// </summary>
public static class SoftwareGl
{
    private static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];
    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "swr"];

    public static bool Likely() => Likely(
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"),
        Environment.GetEnvironmentVariable("GALLIUM_DRIVER"),
        OperatingSystem.IsLinux() ? X11.HasExtension : null);

    /// <param name="hasExtension">The X server's extensions, or null where the window does not go through X.</param>
    public static bool Likely(string? alwaysSoftware, string? galliumDriver, Func<string, bool?>? hasExtension)
    {
        if (alwaysSoftware is { Length: > 0 } forced && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        if (galliumDriver != null && SoftwareDrivers.Contains(galliumDriver.Trim().ToLowerInvariant())) return true;
        if (hasExtension == null) return false;
        var known = false;
        foreach (var name in DirectRendering)
        {
            switch (hasExtension(name))
            {
                case true: return false;
                case false: known = true; break;
            }
        }
        // Unknown (no display answered) counts as a GPU: multisampling stays on.
        return known;
    }
}
