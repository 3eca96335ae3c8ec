/*
 * Checks the order in which DataFolder.Resolve looks for the folder: option, environment variable,
 * per-user default. The environment comes in as a lookup function, so the real one is not touched.
 */
using Grazel.Engine.Storage;

namespace Grazel.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The value may follow as its own argument or after "="; an option without a value is passed
    /// over.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/tmp/env", "/tmp/a")]
    [InlineData(new[] { "--size", "540x960", "--data-dir=/tmp/b" }, null, "/tmp/b")]
    [InlineData(new[] { "--size", "540x960" }, "/tmp/env", "/tmp/env")]
    [InlineData(new[] { "--data-dir" }, "/tmp/env", "/tmp/env")]
    public void TheOptionWinsOverTheEnvironment(string[] args, string? env, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(args, name => name == DataFolder.EnvironmentVariable ? env : null));
    }

    [Fact]
    public void Without_option_or_environment_it_is_the_per_user_folder()
    {
        var path = DataFolder.Resolve([], _ => null);
        Assert.Equal("Grazel", Path.GetFileName(path));
        Assert.True(Path.IsPathRooted(path));
    }
}
