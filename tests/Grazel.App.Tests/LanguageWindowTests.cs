using System.Text.RegularExpressions;
using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// The real window in English (<c>--lang en</c>): the home screen, a board and its hint card show no Chinese
/// character, and the hint names the line or pasture it is about. Pictures are kept in "grazel-language-shots".
/// </summary>
public sealed class LanguageWindowTests : IDisposable
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "grazel-language-shots");
    private static readonly Regex Cjk = new(@"[\u3000-\u303f\u3400-\u9fff\uff00-\uffef]");
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-lang-").FullName;

    public LanguageWindowTests() => Directory.CreateDirectory(Shots);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact(Tool = "xdotool")]
    public void Home_a_board_and_its_hint_card_read_in_english()
    {
        var data = SavedRecord.Write(Path.Combine(_dir, "en"), "{\"level\":12,\"guideStep\":100}");
        using var app = new GameWindow(data, "--size", "540x960", "--lang", "en");
        var home = app.WaitForPanel("UIHome");
        app.Screenshot(Path.Combine(Shots, "1-home.png"));
        Assert.DoesNotContain(home.Texts, t => Cjk.IsMatch(t.Text));
        Assert.Contains(home.Texts, t => t.Text == "Level 12");

        app.Click("btnStart");
        app.WaitForObject("GridInputOverlay");
        app.ClickThenWaitFor("BtnShowHint", () => app.Snapshot()?.HasPanel("UIHint") == true);
        var texts = app.WaitForPanel("UIHint").Texts.Select(t => t.Text).ToList();
        app.Screenshot(Path.Combine(Shots, "2-hint.png"));

        Assert.DoesNotContain(texts, t => Cjk.IsMatch(t));
        Assert.Contains(texts, t => Regex.IsMatch(t, @"\b(row|column)s? \d+|pasture"));
        Assert.Contains("Level 12", texts);
    }
}
