/*
 * Opens a mutated boards file, compares what the list kept with what the JSON holds, then adds a
 * board and reopens the file. Each case works in one scratch folder that is emptied first. A file
 * counts as whole only if it parses and no entry was dropped; otherwise a log line and a
 * byte-exact copy are required.
 */
using System.Text;
using Grazel.Boards;
using Grazel.Engine.Serialization;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Fuzz;

/// <summary>A damaged "my boards" file: the list starts with its sound entries only, and the damaged bytes are kept
/// aside before anything is written over them.</summary>
public sealed class MyBoardsFuzzTests(ITestOutputHelper output)
{
    private sealed class Folder : IDisposable
    {
        public readonly string Path = Directory.CreateTempSubdirectory("grazel-fuzz-boards-").FullName;
        public void Dispose() => Directory.Delete(Path, true);
    }

    private static byte[] Sample()
    {
        var folder = Directory.CreateTempSubdirectory("grazel-fuzz-boards-sample-").FullName;
        try
        {
            var boards = new MyBoards(System.IO.Path.Combine(folder, MyBoards.FileName));
            var made = boards.Add(new BoardLayout(5, 1, Boards.ShareCodeTests.Fair5), MyBoardEntry.Made, false);
            // Swapping colours 2 and 4 gives a second, different layout with the same regions, so
            // the sample holds two entries.
            var other = new BoardLayout(5, 1, Boards.ShareCodeTests.Fair5.Select(v => v == 2 ? 4 : v == 4 ? 2 : v).ToArray());
            boards.Add(other, MyBoardEntry.Opened, true);
            boards.RecordWin(made.id, 42);
            return File.ReadAllBytes(System.IO.Path.Combine(folder, MyBoards.FileName));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_damaged_boards_file_keeps_its_sound_entries_and_its_bytes()
    {
        FuzzRun.Run(output, "my boards", [Sample()], jsonAware: true, () => new Folder(), (folder, c) =>
        {
            // This also removes the copy set aside by an earlier case, which could otherwise be
            // compared with the wrong bytes.
            foreach (var f in Directory.GetFiles(folder.Path)) File.Delete(f);
            var path = System.IO.Path.Combine(folder.Path, MyBoards.FileName);
            File.WriteAllBytes(path, c.Bytes);
            var boards = new MyBoards(path);
            foreach (var entry in boards.Entries) Assert.NotNull(entry.ReadLayout());
            bool whole = Json.TryFromJson<MyBoardsFile>(c.Text, out var file) && file?.boards != null
                && boards.Entries.Count == file.boards.Count;
            // Checked before Add, so the log line must come from opening or reading the list and
            // not from the later write.
            if (!whole) c.AssertLogged("the list was not read whole");

            // The next change writes a sound file and never loses the damaged bytes.
            boards.Add(new BoardLayout(5, 1, Boards.ShareCodeTests.Fair5.Select(v => (v + 1) % 5).ToArray()), MyBoardEntry.Made, false);
            // Reopening must give the same count, which shows that the file written by Add reads
            // back without losing an entry.
            Assert.Equal(boards.Entries.Count, new MyBoards(path).Entries.Count);
            if (!whole) Assert.Equal(c.Bytes, File.ReadAllBytes(path + MyBoards.CorruptSuffix));
        });
    }
}
