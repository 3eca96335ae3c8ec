using System.Text.Json;
using System.Text.RegularExpressions;
using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// The real window in English (<c>--lang en</c>): the home screen, a board and its hint card show no Chinese
/// character, and the hint names the line or pasture it is about. Pictures are kept in "grazel-language-shots".
/// </summary>
[Collection(LoneWindowCollection.Name)]
public sealed class LanguageWindowTests : IDisposable
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "grazel-language-shots");
    private static readonly Regex Cjk = new(@"[\u3000-\u303f\u3400-\u9fff\uff00-\uffef]");
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-lang-").FullName;

    public LanguageWindowTests() => Directory.CreateDirectory(Shots);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The "texts" of the latest dump (every visible label).</summary>
    private static List<string> VisibleTexts(GameWindow app)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(app.DumpFile));
                return doc.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetProperty("text").GetString() ?? "").ToList();
            }
            catch (Exception e) when (e is IOException or JsonException) { Thread.Sleep(50); }
        }
        throw new InvalidOperationException("the dump could not be read");
    }

    [DisplayFact(Tool = "xdotool")]
    public void Home_a_board_and_its_hint_card_read_in_english()
    {
        var data = SavedRecord.Write(Path.Combine(_dir, "en"), "{\"level\":12,\"guideStep\":100}");
        using var app = new GameWindow(data, "--size", "540x960", "--lang", "en");
        app.WaitForPanel("UIHome");
        Thread.Sleep(1500);
        app.Screenshot(Path.Combine(Shots, "1-home.png"));
        Assert.DoesNotContain(VisibleTexts(app), t => Cjk.IsMatch(t));
        Assert.Contains("Level 12", VisibleTexts(app));

        app.Click("btnStart");
        app.WaitFor(s => s.Find("GridInputOverlay") is { Interactable: true }, "the board");
        Thread.Sleep(3000);
        app.ClickUntil("BtnShowHint", () => app.Snapshot()?.HasPanel("UIHint") == true);
        Thread.Sleep(1000);
        app.Screenshot(Path.Combine(Shots, "2-hint.png"));

        var texts = VisibleTexts(app);
        Assert.DoesNotContain(texts, t => Cjk.IsMatch(t));
        Assert.Contains(texts, t => Regex.IsMatch(t, @"\b(row|column)s? \d+|pasture"));
        Assert.Contains("Level 12", texts);
    }
}
