/*
 * Runs the cloud manager that DesktopCloud.Install attaches to a real GameHost, with a temporary
 * folder as the cloud. Time moves only through Frame, which advances the manual clock and runs one
 * host frame, so the delay between writes can be followed exactly.
 */
using Core.Devices;
using Core.Mgr;
using Grazel.Engine.Hosting;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.Platform;

public class DesktopCloudTests : StoredStateTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("grazel-desktop-cloud-").FullName;
    private readonly ManualClock _clock = new();
    private readonly GameHost _host;

    public DesktopCloudTests() => _host = new GameHost(clock: _clock);

    public override void Dispose()
    {
        // The host stops before its folder is deleted, so nothing is left running that could write
        // there.
        _host.Dispose();
        base.Dispose();
        Directory.Delete(_root, true);
    }

    private void Frame()
    {
        // The clock moves first, so timers checked during the frame already see the new time.
        _clock.Advance(0.5);
        _host.RunFrame(0.5);
    }

    [Fact]
    public void The_installed_manager_runs_its_timers_in_frames_and_flushes_on_pause()
    {
        var cloud = DesktopCloud.Install(_host, _root)!;
        var archive = Path.Combine(_root, "cloud", "UserData.json");
        var answers = new List<bool>();

        cloud.SaveToCloud("UserData", "{\"level\":1}", (ok, _) => answers.Add(ok), false);
        // Comes too soon after the first save, so it is held back: the file still has level 1
        // after 2.5 seconds and has level 2 by 3.5.
        cloud.SaveToCloud("UserData", "{\"level\":2}", (ok, _) => answers.Add(ok), false);
        Assert.Empty(answers);
        Frame();
        Assert.Equal(new[] { true }, answers);
        for (var i = 0; i < 4; i++) Frame();
        Assert.Equal("{\"level\":1}", File.ReadAllText(archive));
        Frame();
        Frame();
        Assert.Equal("{\"level\":2}", File.ReadAllText(archive));

        cloud.SaveToCloud("UserData", "{\"level\":3}", null, false);
        cloud.SaveToCloud("UserData", "{\"level\":4}", null, false);
        // Pausing writes the waiting level 4 without its delay; one frame is enough.
        _host.SetPaused(true);
        Frame();
        Assert.Equal("{\"level\":4}", File.ReadAllText(archive));
        Assert.Same(cloud, CloudSaveManager.Instance);
    }
}
