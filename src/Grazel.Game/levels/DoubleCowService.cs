using Core.Utils;
using Game.Datas;
using Grazel.Engine.Assets;
using IFrameWork;

namespace Grazel.Level;

/// <summary>
/// The two-cow catalogue: levels 1 … 1064 once in order, then endless shuffled cycles of sources 200 … 1064, and
/// the player's two-cow progress.
/// </summary>
public static partial class DoubleCowService
{
    public const string ResourceFolder = "DoubleCowLevels";
    public const int OriginalLevelCount = 1064;
    public const int LoopStartLevel = 200;
    public const int LoopLevelCount = 865;
    public const string CompletedLevelKey = "Grazel.DoubleCow.CompletedLevel.v1";

    /// <summary>Source level number → its text, filled once.</summary>
    public static SortedDictionary<int, TextAsset> Levels => GameSession.Current.DoubleCowLevels;

    /// <summary>Supplies the texts of the resource folder; replaceable for tests and tools.</summary>
    public static Func<IEnumerable<TextAsset>> SourceProvider
    {
        get => GameSession.Current.DoubleCowSource ?? ReadResourceFolder;
        set => GameSession.Current.DoubleCowSource = value;
    }

    public static int Count
    {
        get
        {
            EnsureLoaded();
            return Levels.Count;
        }
    }

    private static UserData? Record => UserCacheMgr.Instance?.GetUserData() is { data: not null } user ? user : null;

    public static int CompletedLevel =>
        Record is { } user ? user.GetDoubleCowCompletedLevel() : Math.Max(0, ICacheUtils.GetDataInt(CompletedLevelKey));

    /// <summary>Stores every asset whose name is a decimal number above 0; others are skipped.</summary>
    public static void EnsureLoaded()
    {
        if (GameSession.Current.DoubleCowLoaded) return;
        GameSession.Current.DoubleCowLoaded = true;
        foreach (var asset in SourceProvider())
        {
            if (int.TryParse(asset.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) && level > 0)
                Levels[level] = asset;
        }
    }

    /// <summary>Reads the catalogue from the shipped resource folder again (after a test or tool replaced the source).</summary>
    public static void UseResourceFolder() => SourceProvider = ReadResourceFolder;

    /// <summary>Forgets the catalogue and the cached cycle, so that the next use reads the sources again.</summary>
    public static void Reset()
    {
        Levels.Clear();
        GameSession.Current.DoubleCowLoaded = false;
        GameSession.Current.DoubleCowCachedCycle = -1;
    }

    public static TextAsset? GetAsset(int level)
    {
        EnsureLoaded();
        return Levels.GetValueOrDefault(GetSourceLevel(level));
    }

    public static int GetResumeLevel()
    {
        if (Count == 0) return 0;
        var completed = CompletedLevel;
        return completed == int.MaxValue ? completed : completed + 1;
    }

    public static int GetNextLevel(int current) =>
        current >= 1 && current < int.MaxValue && GetAsset(current + 1) != null ? current + 1 : 0;

    private static IEnumerable<TextAsset> ReadResourceFolder()
    {
        var root = AssetStore.Current?.ResourcesRoot ?? Path.Combine(AssetRoot.FindOrDefault(), AssetRoot.ResourcesFolder);
        var folder = Path.Combine(root, ResourceFolder);
        if (!Directory.Exists(folder)) yield break;
        // Listed now, read when played: reading all of them cost the home screen's first opening about 20 ms.
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
            yield return new TextAsset(Path.GetFileNameWithoutExtension(file), () => File.ReadAllBytes(file));
    }
}
