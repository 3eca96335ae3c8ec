/*
 * Runs BaseData's cloud sync through a minimal record type that adds no merge rules. NotesData
 * supplies a key and a fresh record; the test seeds the store, starts the sync and then plays the
 * device's answer.
 */
using Core.Base;
using Grazel.Engine.Timing;

namespace Grazel.Game.Tests.Persistence;

/// <summary>The base rules, seen through a record that keeps none of the player record's own.</summary>
public class BaseDataTests : StoredStateTest
{
    public sealed class Notes
    {
        public string text = "";
    }

    private sealed class NotesData : BaseData<Notes>
    {
        public override string ZSaveKey { get => "Player Notes"; set { } }
        public override Notes CreateData() => new() { text = "new" };
    }

    /// <summary>
    /// A stored local record wins and is uploaded; with nothing stored the cloud text is taken and
    /// nothing is sent back. The space in the save key becomes an underscore in the archive name.
    /// </summary>
    [Theory]
    [InlineData("{\"text\":\"local\"}", "local", true)]
    [InlineData(null, "cloud", false)]
    public void Without_own_rules_the_cloud_copy_is_taken_only_by_an_empty_device(string? local, string expected, bool uploaded)
    {
        var device = new ScriptedDevice();
        var cloud = CreateCloud(device, new ManualClock());
        if (local != null) Store.SetString("Player Notes", local);
        var notes = new NotesData();

        notes.TrySyncFromCloud(null);
        cloud.OnCloudLoadResult("{\"text\":\"cloud\"}");

        Assert.Equal(expected, notes.GetData().text);
        Assert.Equal("Player_Notes", device.CallsOf("loadFromCloud").Single().Args[0]);
        Assert.Equal(uploaded, device.CallsOf("saveToCloud").Any(c => (string)c.Args[0] == "Player_Notes"));
    }
}
