using System.Text;
using Core.Mgr;
using Core.Utils;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.framework;
using Grazel.Items;
using Grazel.Localization;
using IFrameWork;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.screens;

/// <summary>
/// Every screen of the review set at every review size in every language, measured by <see cref="LayoutLint"/>;
/// the table of screens and findings is printed whatever the outcome.
/// </summary>
public sealed class LayoutLintTests(ITestOutputHelper output) : IDisposable
{
    private readonly IKeyValueStore _previousRecord = ICacheUtils.Store;
    private readonly SettingsStore _previousPrefs = Prefs.Store;
    private readonly IAudioDevice _previousAudio = AudioDevices.Current;
    private readonly string _previousBundle = Appcfg.BundlePath;
    private readonly Action<GameHost> _previousCloud = Load.CloudInstaller;

    /// <summary>
    /// Panels that arrived while their owners are still fitting them to every window shape: their findings are
    /// printed in the table but do not fail the run. An entry goes as soon as its panel is clean.
    /// </summary>
    private static readonly HashSet<string> StillBeingFitted = [];

    /// <summary>Chinese, and English, whose words run longest.</summary>
    public static TheoryData<string> Languages => [Texts.Chinese, Texts.English];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_at_every_window_size_is_clean(string language)
    {
        using var scope = Texts.Scope(language);
        var table = new StringBuilder();
        var total = 0;
        foreach (var (w, h) in PanelShowcase.Sizes)
            foreach (var entry in PanelShowcase.Entries())
            {
                var findings = Measure(entry, w, h);
                var counted = !StillBeingFitted.Contains(entry.Name);
                if (counted) total += findings.Count;
                var verdict = findings.Count == 0 ? "ok" : findings.Count + " finding(s)" + (counted ? "" : " (printed only: still being fitted)");
                table.AppendLine($"{language,-7} {entry.Name,-16} {w}x{h,-5} {verdict}");
                foreach (var f in findings) table.AppendLine("    " + f);
            }
        output.WriteLine(table.ToString());
        Assert.True(total == 0, $"{total} layout finding(s) in {language}:\n{table}");
    }

    private static List<string> Measure(ShowcaseEntry entry, int width, int height)
    {
        var clock = new ManualClock();
        using var host = new GameHost(new HeadlessRenderer(width, height), clock: clock);
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), host.MainThread, backgroundLoads: false);
        Appcfg.BundlePath = AssetStore.Current.Root;
        ICacheUtils.Store = new MemoryKeyValueStore();
        Prefs.Use(SettingsStore.InMemory());
        AudioDevices.Current = new SilentAudioDevice(clock);
        Load.CloudInstaller = _ => { };
        try
        {
            PanelShowcase.Show(host, clock, entry);
            return LayoutLint.Check(host);
        }
        finally { Unload(); }
    }

    private static void Unload()
    {
        UIMgr.Instance?.Node.DestroyNow();
        UserCacheMgr.Terminate();
        AdsMgr.Terminate();
        CoinService.Flight = null;
        EconomyToast.Sink = null;
        GrazelItemService.ShortageDialog = null;
        GrazelItemService.CurrentController = () => null;
        CoinService.Unload();
        GrazelItemService.Unload();
        AchievementService.Unload();
        SignInService.Unload();
        ResLoader.Terminate();
        AssetStore.Current = null;
    }

    public void Dispose()
    {
        ICacheUtils.Store = _previousRecord;
        Prefs.Use(_previousPrefs);
        AudioDevices.Current = _previousAudio;
        Appcfg.BundlePath = _previousBundle;
        Load.CloudInstaller = _previousCloud;
        Constants.ResetModeFlags();
    }
}
