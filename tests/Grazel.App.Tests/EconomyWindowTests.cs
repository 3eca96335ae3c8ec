using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// The sign-in, the shop and the achievements in the real window, reached from the home screen and clicked with the
/// mouse; the coins are read off the top bar and the rest off the saved record after the game has quit.
/// </summary>
public sealed class EconomyWindowTests : IDisposable
{
    /// <summary>Screenshots of the three screens are kept here for review.</summary>
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "grazel-economy-shots");

    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-economy-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A player past the tutorial at level 3, with the record members given.</summary>
    private string Seed(string name, string members) =>
        SavedRecord.Write(Path.Combine(_dir, name), "{\"level\":3,\"guideStep\":100," + members + "}");

    private static GameWindow Start(string data) => new(data, "--size", "540x960");

    /// <summary>Opens a panel from the home screen's button and waits until it is up and settled.</summary>
    private static void OpenFromHome(GameWindow app, string button, string panel, string ready)
    {
        app.WaitForPanel("UIHome");
        app.Click(button);
        app.WaitForPanel(panel);
        app.WaitForObject(ready);
    }

    private static void WaitForCoins(GameWindow app, int coins) =>
        app.WaitFor(s => s.Find("CoinBar")?.Text == coins.ToString(), coins + " coins on the top bar", 20);

    private static void Shot(GameWindow app, string name)
    {
        Directory.CreateDirectory(ShotDir);
        app.Screenshot(Path.Combine(ShotDir, name + ".png"));
    }

    private static void AssertQuitCleanly(GameWindow app)
    {
        Assert.Equal(0, app.Quit());
        Assert.DoesNotContain(app.Lines, l => l.StartsWith("error", StringComparison.OrdinalIgnoreCase)
            && (l.Contains("UISign") || l.Contains("UIShop") || l.Contains("UIAchieve")));
    }

    [DisplayFact(Tool = "xdotool")]
    public void Todays_sign_in_cell_pays_its_coins_into_the_top_bar_once()
    {
        var data = Seed("sign", "\"grazelCoins\":5");
        using var app = Start(data);
        OpenFromHome(app, "btnDaily", "UISign", "Cell1");
        WaitForCoins(app, 5);
        Shot(app, "sign-today");

        app.Click("Cell1");
        WaitForCoins(app, 55);
        // Claimed, the cell no longer takes clicks, and nothing else does in the grid.
        var after = app.WaitFor(s => s.Find("Cell1") == null, "the claimed cell to stop taking clicks", 10);
        Assert.DoesNotContain(after.Objects, o => o.Name.StartsWith("Cell", StringComparison.Ordinal));
        Shot(app, "sign-claimed");

        AssertQuitCleanly(app);
        var saved = SavedRecord.Read(data);
        Assert.Equal((1, 55), (saved.GetProperty("signDay").GetInt32(), saved.GetProperty("grazelCoins").GetInt32()));
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_hint_bought_in_the_shop_costs_thirty_coins()
    {
        var data = Seed("shop", "\"grazelCoins\":80,\"grazelLogicHint\":2");
        using var app = Start(data);
        OpenFromHome(app, "btnShop", "UIShop", "BtnBuyHint");
        Shot(app, "shop");

        app.Click("BtnBuyHint");
        WaitForCoins(app, 50);
        app.Click("BtnClose");
        app.WaitFor(s => !s.HasPanel("UIShop"), "the shop to close", 10);

        AssertQuitCleanly(app);
        var saved = SavedRecord.Read(data);
        Assert.Equal((50, 3), (saved.GetProperty("grazelCoins").GetInt32(), saved.GetProperty("grazelLogicHint").GetInt32()));
    }

    [DisplayFact(Tool = "xdotool")]
    public void The_first_perfect_level_is_claimed_on_the_achievement_screen()
    {
        var data = Seed("achieve", "\"grazelCoins\":0,\"achieve\":{\"perfectWins\":1}");
        using var app = Start(data);
        OpenFromHome(app, "btnAchieve", "UIAchieve", "BtnClaim");
        Shot(app, "achievements");

        var claim = app.WaitForObject("BtnClaim");
        Assert.Equal("领取", claim.Text);
        app.Click(claim);
        WaitForCoins(app, 40);
        app.WaitFor(s => s.Find("BtnClaim") is { Interactable: false, Text: "已领取" }, "the row to read claimed", 10);
        Shot(app, "achievements-claimed");

        AssertQuitCleanly(app);
        var claimed = SavedRecord.Read(data).GetProperty("achieve").GetProperty("claimed");
        Assert.Equal(1, claimed.GetProperty("achvPerfectFirst").GetInt32());
    }
}
