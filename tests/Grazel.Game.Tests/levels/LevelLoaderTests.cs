/*
 * Tests how LevelLoader fills a GridModel from level, daily challenge, tutorial and two-cow
 * sources, and which error it logs when it refuses one. A typical test writes a board with Write,
 * starts a load, and lets Await run frames until the task answers; LoadDoubleCow answers directly,
 * without a task. ErrorsOf wraps the calls that should fail and returns the error lines logged
 * meanwhile. ResLoader and DoubleCowService hold static state, so the constructor sets both up and
 * Dispose resets the two-cow service for the next test.
 */
using System.Text;
using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.framework;
using Grazel.Grid;
using Grazel.Level;
using IFrameWork;

using Grazel.Game.Tests.Screens;
namespace Grazel.Game.Tests.Levels;

public sealed class LevelLoaderTests : ScreenTest
{
    /// <summary>
    /// A 4x4 board with one cow per line. Cells are numbered row by row, so cows 1, 7, 8 and 14
    /// stand at (row 0, column 1), (1, 3), (2, 0) and (3, 2), on colours 0, 1, 2 and 3.
    /// </summary>
    private const string Tutorial = "{\"n\":4,\"cowsPerLine\":1,\"c\":[0,0,0,1,0,0,0,1,2,3,3,1,3,3,3,3],\"cows\":[1,7,8,14]}";
    private static readonly int[] TutorialColors = { 0, 0, 0, 1, 0, 0, 0, 1, 2, 3, 3, 1, 3, 3, 3, 3 };

    private readonly LevelLoader _loader = new();
    private readonly GridModel _model = new();

    public LevelLoaderTests() : base(ScreenStart.None, ownAssets: true)
    {
        ResLoader.Create();
        DoubleCowService.Reset();
    }

    public override void Dispose()
    {
        // The two-cow test assigns the static SourceProvider, which would outlive this instance
        // and feed its four boards to later tests.
        DoubleCowService.Reset();
        DoubleCowService.UseResourceFolder();
        base.Dispose();
    }

    private void Write(string relative, string text) => WriteAsset(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Runs up to ten frames of 0.1 s, about one second of game time. Result is read after the
    /// completion check, because waiting on it earlier would block the thread that has to run the
    /// frames.
    /// </summary>
    private bool Await(Task<bool> task)
    {
        for (var i = 0; i < 10 && !task.IsCompleted; i++) Frame(0.1);
        Assert.True(task.IsCompleted, "the load never answered");
        return task.Result;
    }

    /// <summary>
    /// The capture lasts just as long as act runs, so a load must be awaited inside act or its
    /// errors are missed.
    /// </summary>
    private List<string> ErrorsOf(Action act)
    {
        using var log = new LogCapture();
        act();
        return log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
    }

    /// <summary>
    /// Level numbers past the last file, 14998, wrap back to file 700. Files 700 to 14998 are 14299
    /// boards, so 14999 + 14299 = 29298 lands on 700 again.
    /// </summary>
    [Theory]
    [InlineData(34, 34, false)]
    [InlineData(35, 35, true)]
    [InlineData(14998, 14998, true)]
    [InlineData(14999, 700, true)]
    [InlineData(29298, 700, true)]
    public void LoadLevel_plays_the_config_file_and_shuffles_from_level_35(int display, int file, bool shuffled)
    {
        Write($"Levels/{file}.json", Tutorial);
        _model.CurrentLevel = display;

        Assert.True(Await(_loader.LoadLevelAsync(_model)));

        // The seed comes from the displayed level, not from the file: level 35 gives 35 * 10007 +
        // 42 = 350287. Levels 14999 and 29298 therefore share file 700 but shuffle it with
        // different seeds. A null seed leaves the colours as written.
        var expected = new GridModel();
        expected.ApplyLevelConfig(LevelConfigDto.FromJson(Tutorial)!, shuffled ? display * 10007 + 42 : null);
        Assert.Equal(expected.GridColors, _model.GridColors);
        Assert.Equal(display, _model.CurrentLevel);
        Assert.Equal(4, _model.TotalCows);
    }

    /// <summary>
    /// The cases are a zero size, missing colours, missing cows, text that is not JSON, and a JSON
    /// null, which parses without giving a config. All five end in the same logged message and a
    /// false result.
    /// </summary>
    [Theory]
    [InlineData("{\"n\":0,\"c\":[0],\"cows\":[1]}")]
    [InlineData("{\"n\":4,\"cows\":[1]}")]
    [InlineData("{\"n\":4,\"c\":[0]}")]
    [InlineData("this is not json")]
    [InlineData("null")]
    public void LoadLevel_RefusesABadTextWithAnError(string text)
    {
        Write("Levels/5.json", text);
        _model.CurrentLevel = 5;
        var errors = ErrorsOf(() => Assert.False(Await(_loader.LoadLevelAsync(_model))));
        Assert.Contains("[LevelLoader] 关卡 5 的 JSON 加载失败，请检查 ResLoader 的 Levels 分组并重新构建。", errors);
    }

    [Fact]
    public void LoadLevel_missing_file_and_zero_level()
    {
        // Level 0 is raised to 1 before the file is looked up, so both the model and the error
        // name level 1. No file was written, hence the refusal.
        _model.CurrentLevel = 0;
        var errors = ErrorsOf(() => Assert.False(Await(_loader.LoadLevelAsync(_model))));
        Assert.Equal(1, _model.CurrentLevel);
        Assert.Contains(errors, e => e.StartsWith("[LevelLoader] 关卡 1 的 JSON", StringComparison.Ordinal));
    }

    /// <summary>
    /// Days are clamped to 1 to 365 and padded to three digits: 0 reads 001 and 400 reads 365. The
    /// colours must match the palette in file order, which shows that no shuffle took place.
    /// </summary>
    [Theory]
    [InlineData(0, "001")]
    [InlineData(7, "007")]
    [InlineData(400, "365")]
    public void LoadDailyChallenge_clamps_the_day_and_keeps_colours(int day, string file)
    {
        Write($"Challenge/{file}.json", Tutorial);
        Assert.True(Await(_loader.LoadDailyChallengeAsync(_model, day)));
        Assert.Equal(TutorialColors.Select(ColorPalette.IndexToHex), _model.GridColors);
    }

    [Fact]
    public void LoadDailyChallenge_missing_and_invalid()
    {
        var errors = ErrorsOf(() => Assert.False(Await(_loader.LoadDailyChallengeAsync(_model, 3))));
        Assert.Contains("[LevelLoader] 未找到每日挑战关卡: /003.json", errors);
        // Valid JSON with a size but no colours or cows, so the load gets past the missing-file
        // check and fails on the content, with exactly one error.
        Write("Challenge/004.json", "{\"n\":12}");
        errors = ErrorsOf(() => Assert.False(Await(_loader.LoadDailyChallengeAsync(_model, 4))));
        Assert.Equal(new[] { "[LevelLoader] 每日挑战 JSON 无效: day 4" }, errors);
    }

    [Fact]
    public void LoadTutorial_missing_file()
    {
        var errors = ErrorsOf(() => Assert.False(Await(_loader.LoadTutorialAsync(_model))));
        Assert.Contains(errors, e => e.StartsWith("[LevelLoader] 未找到新手教程关卡文件", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadTutorial_applies_without_shuffle_or_refuses()
    {
        Write("Levels/tutorial.json", Tutorial);
        Assert.True(Await(_loader.LoadTutorialAsync(_model)));
        Assert.Equal(TutorialColors.Select(ColorPalette.IndexToHex), _model.GridColors);
        // The same path is about to hold other text. Loader and asset store both let go of the
        // first board, so that the second load reads the new file.
        _loader.Release();

        Write("Levels/tutorial.json", "[1,2]");
        Assets.ReleaseAll();
        var errors = ErrorsOf(() => Assert.False(Await(_loader.LoadTutorialAsync(_model))));
        Assert.Equal(new[] { "[LevelLoader] tutorial.json 格式无效" }, errors);
    }

    [Fact]
    public void WithoutAResourceLoader_loads_fail_at_once()
    {
        // Undoes the constructor's Create, so the loader has no ResLoader to ask and its first
        // error must say so.
        ResLoader.Terminate();
        var errors = ErrorsOf(() => Assert.False(Await(_loader.LoadTutorialAsync(_model))));
        Assert.Equal("[LevelLoader] ResLoader 未初始化。", errors[0]);
    }

    [Fact]
    public void LoadDoubleCow_checks_the_rule_book_and_the_cow_count()
    {
        // An 8x8 board where cell i has colour i / 8, so each row is one colour. The cows stand
        // two to each row, column and colour, 16 in all.
        var two = "{\"n\":8,\"cowsPerLine\":2,\"c\":[" + string.Join(",", Enumerable.Range(0, 64).Select(i => i / 8)) +
                  "],\"cows\":[1,3,13,15,17,19,29,31,32,34,44,46,48,50,60,62]}";
        DoubleCowService.SourceProvider = () => new[]
        {
            new TextAsset("1", two), new TextAsset("2", Tutorial), new TextAsset("3", "{\"n\":4,\"cowsPerLine\":2}"),
            new TextAsset("4", "{oops"),
        };

        Assert.True(_loader.LoadDoubleCow(_model, 1));
        Assert.Equal((1, 2, 16), (_model.CurrentLevel, _model.CowsPerLine, _model.TotalCows));

        // Board 2 is a sound board but has one cow per line, which the two-cow mode refuses with
        // an empty reason. Board 3 lacks its 4 * 4 = 16 colours. Board 4 does not parse, so just
        // the start of its message is fixed. Board 9 is not in the source.
        Assert.Equal(new[] { "[LevelLoader] 双牛第 2 关配置无效: " }, ErrorsOf(() => Assert.False(_loader.LoadDoubleCow(_model, 2))));
        Assert.Equal(new[] { "[LevelLoader] 双牛第 3 关配置无效: 颜色数组必须包含 16 个格子。" }, ErrorsOf(() => Assert.False(_loader.LoadDoubleCow(_model, 3))));
        Assert.Single(ErrorsOf(() => Assert.False(_loader.LoadDoubleCow(_model, 4))), e => e.StartsWith("[LevelLoader] 双牛第 4 关加载失败: ", StringComparison.Ordinal));
        Assert.Equal(new[] { "[LevelLoader] 未收录双牛第 9 关。" }, ErrorsOf(() => Assert.False(_loader.LoadDoubleCow(_model, 9))));
        // The four refusals leave the model on the level that loaded last.
        Assert.Equal(1, _model.CurrentLevel);
    }
}
