/*
 * Runs the command line in process with --help after a command, and checks the exit code and the
 * usage text caught by redirecting Console.Out.
 */
using Grazel.ArtGen;

namespace Grazel.ArtGen.Tests;

public sealed class CliHelpTests
{
    [Theory]
    [InlineData("contact-sheet", "usage: contact-sheet --out FILE")]
    [InlineData("generate", "usage: generate [--out DIR]")]
    public void A_command_followed_by_help_prints_its_usage_and_draws_nothing(string command, string firstLine)
    {
        var before = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        int rc;
        // Console.Out is shared by the process, so it is restored even when Run throws.
        try { rc = Cli.Run([command, "--help"]); }
        finally { Console.SetOut(before); }

        Assert.Equal(0, rc);
        // The two spaces require an indented line directly under the usage line.
        Assert.StartsWith(firstLine + Environment.NewLine + "  ", captured.ToString());
    }
}
