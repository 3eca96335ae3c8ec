/*
 * Feeds damaged share codes to ShareCode.TryParse through FuzzRun and checks what comes back. A
 * refusal must carry an error text and a null layout. A code that reads must give a square board
 * that encodes back to the same code, and SharedBoard.TryOpen may then open it only with exactly
 * one solution.
 */
using System.Text;
using Grazel.Boards;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Fuzz;

/// <summary>Damaged share codes: reading answers a board or a reason, never throws, and never keeps a board it refused.</summary>
public sealed class ShareCodeFuzzTests(ITestOutputHelper output)
{
    private sealed class NoTarget : IDisposable
    {
        public void Dispose() { }
    }

    [Fact]
    public void A_damaged_share_code_is_read_or_refused_with_a_reason()
    {
        var seeds = new[]
        {
            Encoding.UTF8.GetBytes(ShareCode.Encode(new BoardLayout(5, 1, Boards.ShareCodeTests.Fair5))),
            Encoding.UTF8.GetBytes(ShareCode.Grouped(ShareCode.Encode(new BoardLayout(12, 2, Enumerable.Range(0, 144).Select(i => i / 12).ToArray())))),
        };
        FuzzRun.Run(output, "share codes", seeds, jsonAware: false, () => new NoTarget(), (none, c) =>
        {
            bool read = ShareCode.TryParse(c.Text, out var layout, out var error);
            Assert.Equal(read, error.Length == 0);
            if (!read)
            {
                Assert.Null(layout);
                return;
            }
            Assert.Equal(layout!.Size * layout.Size, layout.Cells.Length);
            Assert.Equal(ShareCode.Encode(layout), ShareCode.Prefix + new string(c.Text.Trim()[3..].Where(ch => ch is not ('-' or ' ')).Select(ch => char.ToUpperInvariant(ch) switch { 'O' => '0', 'I' or 'L' => '1', var u => u }).ToArray()));
            bool opened = SharedBoard.TryOpen(c.Text, out var board, out var verdict, out _);
            Assert.Equal(opened, board != null);
            if (opened) Assert.Equal(1, verdict!.Solutions);
        });
    }
}
