/*
 * Pins down how the command line is parsed: accepted arguments give an options object and a null
 * error, rejected ones give null and a non-empty message. Accepted and rejected cases meet at the
 * limits, so moving a limit means changing both sets.
 */
namespace Grazel.App.Tests;

public sealed class AppOptionsTests
{
    /// <summary>
    /// The rows also fix the defaults: 540 by 960 without a size, and a frame count of 30 with a
    /// screenshot but 0 without one. Values may follow a space or an equals sign.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "800x600" }, 800, 600, null, 0)]
    [InlineData(new[] { "--screenshot", "a.png" }, 540, 960, "a.png", 30)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "5" }, 540, 960, "a.png", 5)]
    [InlineData(new[] { "--size=800x600", "--frames=7", "--screenshot=b.png" }, 800, 600, "b.png", 7)]
    public void Valid_options(string[] args, int w, int h, string? shot, int frames)
    {
        var o = AppOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((w, h, shot, frames), (o!.Width, o.Height, o.Screenshot, o.Frames));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void A_language_with_a_table_is_taken_for_the_run(string code) =>
        Assert.Equal(code, AppOptions.Parse(new[] { "--lang", code }, out _)!.Language);

    /// <summary>
    /// These are the highest accepted numbers; 14999 and 366 are refused below.
    /// </summary>
    [Theory]
    [InlineData("--level", "14998")]
    [InlineData("--daily", "365")]
    public void Boards_up_to_the_last_of_their_catalogue_are_accepted(string option, string value) =>
        Assert.NotNull(AppOptions.Parse([option, value], out _));

    [Fact]
    public void Data_dir_is_kept_as_given() =>
        Assert.Equal("save dir", AppOptions.Parse(new[] { "--data-dir=save dir" }, out _)!.DataDir);

    /// <summary>
    /// Covers missing values, malformed ones and well-formed ones out of range, such as 80x600.
    /// "EN" fails where "en" passes, so language codes are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("--size", "800")]
    [InlineData("--size", "80x600")]
    [InlineData("--size", "-800x600")]
    [InlineData("--data-dir")]
    [InlineData("--frames", "x")]
    [InlineData("--screenshot")]
    [InlineData("--lang")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang", "EN")]
    [InlineData("--level", "2147483647")]
    [InlineData("--level", "14999")]
    [InlineData("--daily", "366")]
    [InlineData("--daily", "99999")]
    [InlineData("--daily", "0")]
    public void Invalid_options_name_the_problem(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
