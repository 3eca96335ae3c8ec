/*
 * Feeds mutated level files and two-cow files to the level loader through FuzzRun. One LevelTarget
 * serves a whole run, so each case clears the state of the one before it: ReleaseAll for the asset
 * store, Reset for the two-cow service. A load that answers true must leave a board that passes
 * AssertSoundBoard, and one that answers false must have logged a warning or an error. The target
 * installs process-wide state such as the current asset store and the resource loader, and its
 * Dispose takes that down again.
 */
using System.Text.Json;
using Grazel.Engine.Assets;
using Grazel.Engine.Hosting;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.framework;
using Grazel.Grid;
using Grazel.Level;
using IFrameWork;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Fuzz;

/// <summary>Damaged level files and two-cow files: each load answers false with an error log, or a sound board.</summary>
public sealed class LevelFileFuzzTests(ITestOutputHelper output)
{
    internal static byte[][] Samples(string folder, params string[] names) =>
        names.Select(n => File.ReadAllBytes(Path.Combine(AssetRoot.FindOrDefault(), folder, n))).ToArray();

    private static readonly byte[][] LevelSamples =
        [.. Samples("Levels", "1.json", "40.json", "10000.json", "tutorial.json"), .. Samples("Challenge", "001.json")];

    private static readonly byte[][] DoubleCowSamples =
        Samples(Path.Combine("Resources", DoubleCowService.ResourceFolder), "1.json", "300.json", "1064.json");

    /// <summary>A headless host whose resource loader reads one scratch asset folder.</summary>
    private sealed class LevelTarget : IDisposable
    {
        public readonly ManualClock Clock = new();
        public readonly GameHost Host;
        public readonly string Folder = Directory.CreateTempSubdirectory("grazel-fuzz-levels-").FullName;
        public readonly AssetStore Store;
        public readonly LevelLoader Loader = new();
        public readonly GridModel Model = new();

        public LevelTarget()
        {
            Host = new GameHost(clock: Clock);
            // ThreadLog only collects lines written on the thread that runs the case, so a refusal
            // logged from a background load would not be counted.
            Store = new AssetStore(Folder, Host.MainThread, backgroundLoads: false);
            AssetStore.Current = Store;
            Appcfg.BundlePath = Folder;
            Prefs.Use(SettingsStore.InMemory());
            ResLoader.Create();
            DoubleCowService.Reset();
            Directory.CreateDirectory(Path.Combine(Folder, "Levels"));
        }

        /// <summary>
        /// Steps the host by hand, because blocking on the task would stall the thread that has to
        /// run the frames. Ten frames of 0.1 s give a load one second of manual time, and a fault
        /// is reported with its inner message before Result could wrap it.
        /// </summary>
        public bool Await(Task<bool> task)
        {
            for (var i = 0; i < 10 && !task.IsCompleted; i++)
            {
                Clock.Advance(0.1);
                Host.RunFrame(0.1);
            }
            Assert.True(task.IsCompleted, "the load never answered");
            Assert.False(task.IsFaulted, "the load ended faulted: " + task.Exception?.InnerException?.Message);
            return task.Result;
        }

        public void Dispose()
        {
            ResLoader.Terminate();
            AssetStore.Current = null;
            IFrameWork.Appcfg.Reset();
            DoubleCowService.Reset();
            DoubleCowService.UseResourceFolder();
            Host.Dispose();
            Directory.Delete(Folder, recursive: true);
        }
    }

    private static void AssertSoundBoard(GridModel model)
    {
        Assert.InRange(model.GridSize, 4, 12);
        // A board of size 4 needs 16 colours and 16 cow positions, one of size 12 needs 144.
        var cells = model.GridSize * model.GridSize;
        Assert.Equal(cells, model.GridColors.Count);
        Assert.Equal(cells, model.CowPositions.Count);
        Assert.All(model.GridColors, c => Assert.Contains(c, ColorPalette.HexColors));
        model.ResetForNewLevel();
    }

    [Fact]
    public void Damaged_level_files_fail_with_an_error_or_load_a_sound_board()
    {
        FuzzRun.Run(output, "level files", LevelSamples, jsonAware: true, () => new LevelTarget(), (t, c) =>
        {
            // The record reader alone: the one error it may raise is the documented JsonException.
            LevelConfigDto? dto = null;
            try { dto = LevelConfigDto.FromJson(c.Text); }
            catch (JsonException) { }
            // The verdict is ignored here; the call only has to return without throwing, since an
            // escaping exception makes FuzzRun record a failed case.
            if (dto != null) CowLevelRules.TryValidate(dto, out _);

            // Whichever sample the bytes came from, they are stored as level 40, the level
            // requested below.
            File.WriteAllBytes(Path.Combine(t.Folder, "Levels", "40.json"), c.Bytes);
            t.Store.ReleaseAll();
            t.Model.CurrentLevel = 40;
            if (t.Await(t.Loader.LoadLevelAsync(t.Model))) AssertSoundBoard(t.Model);
            else c.AssertLogged("the level was refused");
        });
    }

    [Fact]
    public void Damaged_two_cow_files_fail_with_an_error_or_pass_the_rule_book()
    {
        FuzzRun.Run(output, "two-cow files", DoubleCowSamples, jsonAware: true, () => new LevelTarget(), (t, c) =>
        {
            DoubleCowService.Reset();
            DoubleCowService.SourceProvider = () => [new TextAsset("7", c.Bytes)];
            if (t.Loader.LoadDoubleCow(t.Model, 7))
            {
                // An accepted file must also pass the rules when its text is parsed afresh, so the
                // loader cannot let through what the rule book refuses.
                Assert.True(CowLevelRules.TryValidate(LevelConfigDto.FromJson(c.Text), out var error), error);
                Assert.Equal(2, t.Model.CowsPerLine);
                AssertSoundBoard(t.Model);
            }
            else c.AssertLogged("the two-cow level was refused");
        });
    }
}
