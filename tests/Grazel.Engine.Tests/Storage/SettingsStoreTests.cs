/*
 * Tests SettingsStore on real files in a temporary folder, above all that a failure does not
 * destroy settings already on disk. Values stay in memory until Save, which writes through a
 * temporary file beside the target. On load, content that cannot be parsed is moved aside under a
 * .corrupt name, while a folder or a looping link at the path is left in place and makes Save
 * fail. The tests set up these states by hand and open a second store to see what is really on
 * disk. Some need symbolic links and /dev/full.
 */
using Grazel.Engine.Storage;

namespace Grazel.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-settings-").FullName;
    private string FilePath => Path.Combine(_dir, SettingsStore.DefaultFileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_save_and_a_reopen_with_their_kinds()
    {
        var store = new SettingsStore(FilePath);
        store.SetString("UserData", "{\"level\":3}");
        store.SetString("empty", "");
        store.SetInt("AdsMgr.DailyLimitDate", 20261223);
        store.SetFloat("volume", 0.35f);
        // Set and deleted before the save, so the key must not reach the file.
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var reopened = new SettingsStore(FilePath);
        Assert.Equal("{\"level\":3}", reopened.GetString("UserData"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal(20261223, reopened.GetInt("AdsMgr.DailyLimitDate"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("gone"));
        // A key read as another kind answers the caller's default.
        Assert.Equal(-1, reopened.GetInt("UserData", -1));
        Assert.Equal("x", reopened.GetString("volume", "x"));
    }

    [Fact]
    public void Nothing_reaches_the_disk_without_save()
    {
        new SettingsStore(FilePath).Save();
        var store = new SettingsStore(FilePath);
        store.SetInt("a", 1);
        // A separate store reads the file itself; asking the first one would show just its memory.
        Assert.False(new SettingsStore(FilePath).HasKey("a"));
        store.Save();
        Assert.True(new SettingsStore(FilePath).HasKey("a"));
    }

    [Fact]
    public void A_write_that_fails_halfway_leaves_the_good_file_in_place()
    {
        var store = new SettingsStore(FilePath);
        store.SetString("k", "good");
        store.Save();
        var before = File.ReadAllBytes(FilePath);

        Assert.Throws<IOException>(() => AtomicFile.Write(FilePath, s =>
        {
            // Some bytes are written before the throw, as when a disk fails midway. They go to the
            // temporary file, so the target keeps its old content.
            s.Write("{\"strings\":{\"k\":\"ha"u8);
            throw new IOException("disk pulled");
        }));

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // The exception reaches the caller, but the half-written temporary file is removed on the
        // way.
        Assert.False(File.Exists(FilePath + AtomicFile.TempSuffix));
        Assert.Equal("good", new SettingsStore(FilePath).GetString("k"));
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_crash_is_ignored_and_replaced()
    {
        var store = new SettingsStore(FilePath);
        store.SetString("k", "good");
        store.Save();
        // Made by hand, because a write that throws removes its temporary file. The later Save
        // must replace this one and not stop because it exists.
        File.WriteAllText(FilePath + AtomicFile.TempSuffix, "{\"strings\":{\"k\":\"ha");

        var reopened = new SettingsStore(FilePath);
        Assert.Equal("good", reopened.GetString("k"));
        reopened.SetString("k", "newer");
        Assert.True(reopened.Save());
        Assert.Equal("newer", new SettingsStore(FilePath).GetString("k"));
    }

    /// <summary>
    /// The rows are cut-off JSON, JSON of the wrong shape, a value of the wrong kind and text that
    /// is no JSON; each makes the whole file count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\":{\"k\":\"ha")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"k\":\"not a number\"}}")]
    [InlineData("\u0000\u0001garbage")]
    public void AnUnreadableFileIsSetAsideLoggedAndAFreshStoreStarts(string content)
    {
        File.WriteAllText(FilePath, content);
        // Must listen before the store is created, because the constructor reads the file and logs
        // the problem.
        using var log = new LogCapture();
        var store = new SettingsStore(FilePath);
        Assert.Equal(0, store.Count);
        Assert.Equal(content, File.ReadAllText(FilePath + SettingsStore.CorruptSuffix));
        // The bad file is moved, not copied, which leaves the path free for the Save below.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(log.Lines, l => l.StartsWith("[Settings]") && l.Contains(".corrupt"));

        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void A_second_unreadable_file_is_set_aside_beside_the_first()
    {
        File.WriteAllText(FilePath, "first {");
        new SettingsStore(FilePath).Save();
        File.WriteAllText(FilePath, "second {");
        // The plain .corrupt name is taken by the first file, so this one gets ".2" before the
        // suffix and the earlier content is not overwritten.
        _ = new SettingsStore(FilePath);
        Assert.Equal("first {", File.ReadAllText(FilePath + SettingsStore.CorruptSuffix));
        Assert.Equal("second {", File.ReadAllText(FilePath + ".2" + SettingsStore.CorruptSuffix));
    }

    [Fact]
    public void A_file_held_by_another_program_at_start_is_never_saved_over()
    {
        File.WriteAllText(FilePath, "{\"strings\":{\"UserData\":\"{\\\"level\\\":18}\"}}");
        var before = File.ReadAllBytes(FilePath);
        SettingsStore store;
        // An exclusive handle (a sync client, a backup tool) makes the read fail, and on this system the rename too
        // may or may not work; either way the content must survive.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            using var log = new LogCapture();
            store = new SettingsStore(FilePath);
            Assert.Contains(log.Lines, l => l.StartsWith("[Settings]") && l.Contains("could not be opened"));
        }
        // The exclusive handle is closed by now, so the file could be written again; Save must
        // still not replace content that the store failed to read.
        store.SetInt("fresh", 1);
        store.Save();
        // If the file was renamed, its content is under the .corrupt name and FilePath may hold a
        // new file; otherwise FilePath itself must be unchanged.
        var kept = File.Exists(FilePath + SettingsStore.CorruptSuffix) ? FilePath + SettingsStore.CorruptSuffix : FilePath;
        Assert.Equal(before, File.ReadAllBytes(kept));
    }

    // Ways a settings file exists but cannot be opened. A file without read permission is one too, but the tests may
    // run as root, who reads it anyway; a link to itself fails the same way for everyone.
    public static TheoryData<string> UnopenableFiles => new() { "link to itself", "folder" };

    private void MakeUnopenable(string how)
    {
        // Creating the child makes FilePath a folder that is not empty, which a non-recursive
        // delete cannot remove.
        if (how == "folder") Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
        else File.CreateSymbolicLink(FilePath, FilePath);
    }

    [Theory]
    [MemberData(nameof(UnopenableFiles))]
    public void A_file_that_cannot_be_opened_runs_on_the_synced_copy_and_writes_over_neither(string how)
    {
        var good = "{\"version\":1,\"strings\":{\"UserData\":\"{\\\"level\\\":77}\"}}";
        // The synced copy has to be there before the store is created, since loading and falling
        // back happen in the constructor.
        File.WriteAllText(FilePath + DiskSync.BackupSuffix, good);
        MakeUnopenable(how);
        var store = new SettingsStore(FilePath, syncInBackground: true);

        Assert.Equal("{\"level\":77}", store.GetString("UserData"));
        Assert.True(store.RestoredFromSyncedCopy);
        Assert.NotNull(store.LoadProblem);
        store.SetString("UserData", "{\"level\":78}");
        // Save refuses although the store holds good values, because writing would replace
        // something whose content was never read.
        Assert.False(store.Save());
        Assert.Equal(SaveFailure.UnreadableAtStart, store.LastSaveFailure);
        // Syncing runs in the background, so checking the copy at once could pass before an
        // unwanted write had happened.
        DiskSync.WaitIdle(TimeSpan.FromSeconds(5));
        Assert.Equal(good, File.ReadAllText(FilePath + DiskSync.BackupSuffix));
        Assert.Equal(how == "folder", Directory.Exists(FilePath));
        // LinkTarget reads the link itself; a link to itself does not resolve, so following it
        // would tell nothing.
        Assert.Equal(how != "folder", new FileInfo(FilePath).LinkTarget != null);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_without_a_synced_copy_starts_empty_and_is_not_written()
    {
        MakeUnopenable("link to itself");
        var store = new SettingsStore(FilePath);
        Assert.Equal(0, store.Count);
        Assert.False(store.RestoredFromSyncedCopy);
        store.SetInt("fresh", 1);
        // Having no copy to fall back on does not lift the refusal: the store works in memory and
        // the link stays.
        Assert.False(store.Save());
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
    }

    [Fact]
    public void A_failed_save_says_why_keeps_the_last_good_file_and_the_next_save_tries_again()
    {
        var store = new SettingsStore(FilePath);
        store.SetString("k", "good");
        Assert.True(store.Save());
        var before = File.ReadAllBytes(FilePath);

        // The temporary file leads to a device that is always full, as a full disk answers.
        File.CreateSymbolicLink(FilePath + AtomicFile.TempSuffix, "/dev/full");
        store.SetString("k", "newer");
        Assert.False(store.Save());
        Assert.Equal(SaveFailure.DiskFull, store.LastSaveFailure);
        // The write fails before the temporary file takes the target's place, so these are still
        // the bytes of the first save.
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        // A folder put where the file is.
        File.Delete(FilePath);
        Directory.CreateDirectory(Path.Combine(FilePath, "x"));
        // The same store tries again after the full disk and reports the new reason, not the
        // earlier one.
        Assert.False(store.Save());
        Assert.Equal(SaveFailure.NotAFile, store.LastSaveFailure);

        Directory.Delete(FilePath, recursive: true);
        // With the folder gone the same store saves without being set again: "newer" stayed in
        // memory through both failures, and success resets the reason to None.
        Assert.True(store.Save());
        Assert.Equal(SaveFailure.None, store.LastSaveFailure);
        Assert.Equal("newer", new SettingsStore(FilePath).GetString("k"));
    }
}
