using Grazel.Engine.Raylib.Hosting;

namespace Grazel.App.Tests;

/// <summary>Whether the window is opened for a software GL (and so without multisampling).</summary>
public sealed class SoftwareGlTests
{
    [Theory]
    // The environment asks for software rendering.
    [InlineData("1", null, "DRI3", true)]
    [InlineData("true", null, "DRI3", true)]
    [InlineData("0", null, "DRI3", false)]
    [InlineData(null, "llvmpipe", "DRI3", true)]
    [InlineData(null, " Softpipe ", "DRI3", true)]
    [InlineData(null, "radeonsi", "DRI3", false)]
    // A virtual or remote X server without direct rendering.
    [InlineData(null, null, "", true)]
    // A desktop's GPU, by either direct-rendering extension or the proprietary driver's.
    [InlineData(null, null, "DRI2", false)]
    [InlineData(null, null, "NV-GLX", false)]
    // No X display answered (another window system): a GPU is assumed.
    [InlineData(null, null, null, false)]
    public void Software_gl_is_told_by_the_environment_or_the_missing_direct_rendering(string? alwaysSoftware, string? driver, string? extensions, bool software)
    {
        Func<string, bool?>? has = extensions == null ? null : name => extensions.Split(',').Contains(name);
        Assert.Equal(software, SoftwareGl.Likely(alwaysSoftware, driver, has));
    }

    [Fact]
    public void An_x_server_that_cannot_be_asked_counts_as_a_gpu()
    {
        Assert.False(SoftwareGl.Likely(null, null, _ => null));
    }
}
