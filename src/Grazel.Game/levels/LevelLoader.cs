using System.Text.Json;
using Grazel.DailyChallenge;
using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Grid;
using IFrameWork;

namespace Grazel.Level;

/// <summary>
/// Loads a board text through the resource loader and lays it onto the model. One per game controller; it keeps the
/// last text until the next load or <see cref="Release"/>. A file that cannot be read is logged and answered false.
/// </summary>
public sealed class LevelLoader
{
    public const string TutorialPath = "/tutorial.json";

    private TextAsset? _cachedAsset;

    /// <summary>The board of <c>model.CurrentLevel</c> (raised to at least 1); colours shuffled from level 35 on.</summary>
    public async Task<bool> LoadLevelAsync(GridModel model)
    {
        Release();
        var display = LevelDifficulty.ClampDisplayLevel(model.CurrentLevel);
        model.CurrentLevel = display;
        var config = LevelDifficulty.GetConfigLevel(display);
        var asset = await TryLoadLevelTextAssetAsync(config);
        if (asset != null && TryRead(asset, out var record))
        {
            int? seed = display > LevelDifficulty.HandcraftedLevelCount ? LevelDifficulty.GetColorPermutationSeed(display) : null;
            model.ApplyLevelConfig(record, seed);
            return true;
        }
        Log.Error($"[LevelLoader] 关卡 {config} 的 JSON 加载失败，请检查 ResLoader 的 {LevelDifficulty.LevelBundle} 分组并重新构建。");
        Release();
        return false;
    }

    /// <summary>The daily board of <paramref name="dayIndex"/>, limited to 1 … 365, without a colour shuffle.</summary>
    public async Task<bool> LoadDailyChallengeAsync(GridModel model, int dayIndex)
    {
        Release();
        var day = Math.Clamp(dayIndex, 1, DailyChallengeIds.LevelCount);
        var path = DailyChallengeIds.GetResPath(day);
        var asset = await TryLoadTextAssetByPathAsync(DailyChallengeIds.LevelBundle, path);
        if (asset == null)
        {
            Log.Error("[LevelLoader] 未找到每日挑战关卡: " + path);
            return false;
        }
        if (!TryRead(asset, out var record))
        {
            Log.Error($"[LevelLoader] 每日挑战 JSON 无效: day {day}");
            return false;
        }
        model.ApplyLevelConfig(record);
        return true;
    }

    /// <summary>The tutorial board; the controller sets <c>CurrentLevel</c> to 0 itself.</summary>
    public async Task<bool> LoadTutorialAsync(GridModel model)
    {
        Release();
        var asset = await TryLoadTextAssetByPathAsync(LevelDifficulty.LevelBundle, TutorialPath);
        if (asset == null)
        {
            Log.Error($"[LevelLoader] 未找到新手教程关卡文件 tutorial.json，请检查 ResLoader 的 {LevelDifficulty.LevelBundle} 分组并重新构建。");
            return false;
        }
        if (!TryRead(asset, out var record))
        {
            Log.Error("[LevelLoader] tutorial.json 格式无效");
            return false;
        }
        model.ApplyLevelConfig(record);
        return true;
    }

    /// <summary>A two-cow level from the built-in catalogue, fully checked by the rule book before it is applied.</summary>
    public bool LoadDoubleCow(GridModel model, int level)
    {
        Release();
        var asset = DoubleCowService.GetAsset(level);
        if (asset == null)
        {
            Log.Error($"[LevelLoader] 未收录双牛第 {level} 关。");
            return false;
        }
        try
        {
            var record = LevelConfigDto.FromJson(asset.Text);
            var valid = CowLevelRules.TryValidate(record, out var error);
            if (!valid || record!.cowsPerLine != 2)
            {
                Log.Error($"[LevelLoader] 双牛第 {level} 关配置无效: {error}");
                return false;
            }
            model.CurrentLevel = level;
            model.ApplyLevelConfig(record);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[LevelLoader] 双牛第 {level} 关加载失败: {e.Message}");
            return false;
        }
    }

    /// <summary>Hands the last text back to the resource loader.</summary>
    public void Release()
    {
        if (_cachedAsset == null) return;
        if (ResLoader.HasInstance) ResLoader.Instance.Release(_cachedAsset);
        _cachedAsset = null;
    }

    internal Task<TextAsset?> TryLoadLevelTextAssetAsync(int level) =>
        TryLoadTextAssetByPathAsync(LevelDifficulty.LevelBundle, LevelDifficulty.GetLevelResPath(level));

    /// <summary>Answers on the frame the resource loader delivers; nothing when there is no resource loader.</summary>
    internal Task<TextAsset?> TryLoadTextAssetByPathAsync(string bundle, string path)
    {
        if (!ResLoader.HasInstance)
        {
            Log.Error("[LevelLoader] ResLoader 未初始化。");
            return Task.FromResult<TextAsset?>(null);
        }
        var answer = new TaskCompletionSource<TextAsset?>();
        ResLoader.Instance.LoadRes<TextAsset>(bundle, path, asset =>
        {
            if (asset != null) _cachedAsset = asset;
            answer.TrySetResult(asset);
        });
        return answer.Task;
    }

    /// <summary>
    /// Accepts a record with a size and both arrays; nothing further is checked here. A text that is not JSON counts
    /// as not accepted, so that a damaged file is a failed load rather than an exception.
    /// </summary>
    private static bool TryRead(TextAsset asset, out LevelConfigDto record)
    {
        record = null!;
        LevelConfigDto? dto;
        try
        {
            dto = LevelConfigDto.FromJson(asset.Text);
        }
        catch (JsonException)
        {
            return false;
        }
        if (dto == null || dto.n <= 0 || dto.c == null || dto.cows == null) return false;
        record = dto;
        return true;
    }
}
