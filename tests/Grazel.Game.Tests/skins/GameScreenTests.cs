using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;
using Grazel.Game.Tests.Persistence;
using Grazel.Grid;
using Grazel.Skin;
using IFrameWork;

namespace Grazel.Game.Tests.Skins;

/// <summary>The game screen as the skin service finds it: objects named as the screen builds them.</summary>
public class GameScreenTests : SkinTest
{
    private static readonly Texture Sheet = new(8, 8, name: "sheet");
    /// <summary>
    /// Compared by reference when the default skin returns, so an equal-looking copy would not
    /// pass.
    /// </summary>
    private readonly Sprite _builtInCow = new(Sheet, name: "builtInCow");
    private readonly Node _root;
    private readonly Node _controller;
    private readonly Image _screenBg;
    private readonly Image _gridBg;
    private readonly Image _cowTemplate;
    private readonly Node _board;
    private readonly Label _title;
    private readonly Image _titleCow;
    private readonly Image _plate;
    private readonly Image _itemIcon;
    private readonly Label _revealLabel;
    private readonly Dictionary<string, Label> _rules = new();

    /// <summary>
    /// Node names and nesting matter here, since the service is handed no references to these
    /// objects. Renaming or moving a node can make a test fail even though the service is
    /// unchanged. The rabbit's motions differ in length from the helper's defaults, and the cow set
    /// serves the result pictures of the default skin.
    /// </summary>
    public GameScreenTests()
    {
        WriteSkinSet("cow");
        WriteSkinSet("mouse");
        WriteSkinSet("rabbit", idle: 4, clap: 3, cay: 2, bellow: 3);
        _root = new Node("UIGame");
        _screenBg = new Node("Image", _root).AddComponent<Image>();
        _controller = new Node("Grazel", _root);
        var cow = new Node("Cow", _root);
        _cowTemplate = cow.AddComponent<Image>();
        _cowTemplate.Sprite = _builtInCow;
        cow.AddComponent<SpriteAnimator>();
        // The template stays inactive, yet ApplyToGame has to find it and give it a player.
        cow.SetActive(false);
        var area = new Node("GridArea", _root);
        _gridBg = new Node("GridBackground", area).AddComponent<Image>();
        _board = new Node("GridRoot", area);
        var hud = new Node("HUD", _root);
        var rules = new Node("RulesPanel", hud);
        // The Chinese texts hold the parts that get replaced: the animal's name and, in the first
        // two rules, the count before 头. Rule3 has no count.
        foreach (var (name, text) in new[] { ("Rule1", "每种颜色1头小牛"), ("Rule2", "每行,每列均有且仅有1头小牛"), ("Rule3", "小牛不能相邻") })
            _rules[name] = Text(new Node(name, rules), text);
        var remaining = new Node("Remaining", hud);
        _title = Text(new Node("RemainingTitle", remaining), "剩余小牛:");
        _titleCow = new Node("ImageCow", remaining).AddComponent<Image>();
        // The four images below share the node name "Icon", so sprite name and size are what
        // distinguish them. Only the 64-unit "tips2" is expected to become the animal; the green
        // plate must keep its picture.
        var reveal = new Node("BtnUseHint", hud);
        _plate = Icon(reveal, "Btn_Green", 200);
        Icon(reveal, "Icon_WhiteIcon", 150);
        _itemIcon = Icon(reveal, "tips2", 64);
        Icon(reveal, "small", 32);
        _revealLabel = Text(new Node("Label", reveal), "翻牛");
    }

    private static Label Text(Node node, string text)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    private static Image Icon(Node parent, string sprite, float size)
    {
        var image = new Node("Icon", parent).AddComponent<Image>();
        image.Sprite = new Sprite(Sheet, name: sprite);
        image.RectTransform.SetSize(new System.Numerics.Vector2(size, size));
        return image;
    }

    /// <summary>
    /// Call it after WithSkin and before the service: attaching this component is the only
    /// difference between a running game and the untouched screen of the first test.
    /// </summary>
    private void StartGame() => _controller.AddComponent<GrazelController>();

    /// <summary>
    /// Writes the record directly, so no coins or purchases are involved. Skins 2 and 3 and theme 4
    /// are owned; skin 1 and theme 1 need no entry.
    /// </summary>
    private void WithSkin(int skin, int theme = 1) => LoadRecord(r =>
    {
        r.skin = skin;
        r.theme = theme;
        r.ownedSkins = [2, 3];
        r.ownedThemes = [4];
    });

    /// <summary>
    /// Load the record first, because a player attached to a "CowDisplay" node starts the worn
    /// skin's motion by itself. Repeated calls add cells to the same board and return only the new
    /// players.
    /// </summary>
    private List<FrameAnimPlayer> BoardCows(int count)
    {
        var players = new List<FrameAnimPlayer>();
        for (var i = 0; i < count; i++)
        {
            var cell = new Node("GridCell", _board);
            var display = new Node("CowDisplay", cell);
            display.AddComponent<Image>();
            players.Add(display.AddComponent<FrameAnimPlayer>());
        }
        return players;
    }

    private static void Step(IEnumerable<FrameAnimPlayer> players, float seconds)
    {
        // The float sum in t can fall just short of the limit and add one step, so the times used
        // below keep clear of frame changes.
        for (var t = 0f; t < seconds; t += 0.01f)
            foreach (var p in players) p.Step(0.01f);
    }

    private static string Shown(FrameAnimPlayer p) => p.Node.GetComponent<Image>()!.Sprite?.Name ?? "";

    [Fact]
    public void Without_a_game_nothing_is_touched()
    {
        // An owned skin and theme are worn, so only the missing controller can explain that
        // nothing changes.
        WithSkin(2, 4);
        SkinService.ApplyToGame();
        SkinService.PlayVictoryClap();
        Assert.Equal(("剩余小牛:", "每种颜色1头小牛", "翻牛"), (_title.Text, _rules["Rule1"].Text, _revealLabel.Text));
        Assert.Null(_cowTemplate.Node.GetComponent<FrameAnimPlayer>());
        Assert.Equal(Color.White, _gridBg.Color);
    }

    [Fact]
    public void The_game_is_dressed_in_the_skin_and_theme()
    {
        WithSkin(2, 4);
        StartGame();
        var redraws = 0;
        void Redraw() => redraws++;
        // The event is static; the finally block detaches the handler so that later tests don't
        // reach it.
        ColorBlindService.BoardRefreshRequested += Redraw;
        try
        {
            SkinService.ApplyToGame();
        }
        finally
        {
            ColorBlindService.BoardRefreshRequested -= Redraw;
        }
        Assert.Equal(1, redraws);
        Assert.Equal((SkinService.HexToColor("#3C456B"), SkinService.HexToColor("#2A3150")), (_gridBg.Color, _screenBg.Color));
        // The title takes the full name (小牛 to 老鼠), while the reveal button takes the short one (牛
        // to 鼠).
        Assert.Equal("剩余老鼠:", _title.Text);
        Assert.Equal("mouse_idle_0", _titleCow.Sprite!.Name);
        Assert.Equal(("Btn_Green", "mouse_idle_0", "翻鼠"), (_plate.Sprite!.Name, _itemIcon.Sprite!.Name, _revealLabel.Text));
        var template = _cowTemplate.Node.GetComponent<FrameAnimPlayer>()!;
        Assert.True(template.IsPlaying);
        Assert.Equal("mouse_idle_0", _cowTemplate.Sprite!.Name);

        // Going back to the default must undo the dressing: the player stops, the built-in picture
        // returns and the animator runs again.
        LoadRecord(r => r.skin = 1);
        SkinService.ApplyToGame();
        Assert.False(template.IsPlaying);
        Assert.Same(_builtInCow, _cowTemplate.Sprite);
        Assert.True(_cowTemplate.Node.GetComponent<SpriteAnimator>()!.Enabled);
    }

    [Fact]
    public void Rule_texts_take_the_name_and_the_two_cow_count_from_their_own_words()
    {
        WithSkin(3);
        StartGame();
        Constants.IsDoubleCow = true;
        SkinService.ApplyToGame();
        Assert.Equal(new[] { "每种颜色2头兔子", "每行,每列均有且仅有2头兔子", "兔子不能相邻" }, _rules.Values.Select(l => l.Text));
        // By now the labels read 2头兔子, so turning them back needs more than replacing 小牛 in the
        // current text. EquipSkin must also refresh the running game without a call to
        // ApplyToGame.
        Constants.IsDoubleCow = false;
        SkinService.EquipSkin(1);
        Assert.Equal(new[] { "每种颜色1头小牛", "每行,每列均有且仅有1头小牛", "小牛不能相邻" }, _rules.Values.Select(l => l.Text));
    }

    [Fact]
    public void A_win_freezes_the_mouse_cows_and_a_rebuild_lets_them_idle()
    {
        // Skin 2 wins with a still picture: the first clap frame is shown as a static frame and
        // doesn't move in a second of stepping.
        WithSkin(2);
        StartGame();
        var cows = BoardCows(3);
        SkinService.PlayVictoryClap();
        Assert.All(cows, c => Assert.Equal(("mouse_clap_0", true), (Shown(c), c.IsShowingStaticFrame)));
        Step(cows, 1f);
        Assert.All(cows, c => Assert.Equal("mouse_clap_0", Shown(c)));
        // A cow added after the win takes the same still. It joins the three others under the
        // board, so the resume below has to reach four players.
        Assert.True(SkinService.TryApplyStaticGridVictoryFrame(BoardCows(1)[0]));

        SkinService.ResumeStaticGridAnimations(_board.AddComponent<GridView>());
        Assert.All(_board.GetComponentsInChildren<FrameAnimPlayer>(), c => Assert.Equal(("mouse_idle_0", true), (Shown(c), c.IsPlaying)));
    }

    [Fact]
    public void A_win_claps_once_and_a_loss_cries_once_then_the_cows_idle()
    {
        WithSkin(3);
        StartGame();
        var cows = BoardCows(2);
        // Three seconds let the clap played on appearing run out, so the clap checked later comes
        // from the win.
        Step(cows, 3f);
        // False for the rabbit, whose win is animated rather than still.
        Assert.False(SkinService.TryApplyStaticGridVictoryFrame(cows[0]));
        SkinService.PlayVictoryClap();
        Assert.All(cows, c => Assert.Equal("rabbit_clap_0", Shown(c)));
        // Three clap frames at 30 per second last 0.1 s. After 0.05 s the second is showing; 0.1 s
        // later the clap is over and idling has resumed.
        Step(cows, 0.05f);
        Assert.All(cows, c => Assert.Equal("rabbit_clap_1", Shown(c)));
        Step(cows, 0.1f);
        Assert.All(cows, c => Assert.StartsWith("rabbit_idle_", Shown(c)));
        SkinService.PlayFailCay();
        Assert.All(cows, c => Assert.Equal("rabbit_cay_0", Shown(c)));
        Step(cows, 0.2f);
        Assert.All(cows, c => Assert.True(Shown(c).StartsWith("rabbit_idle_", StringComparison.Ordinal) && c.IsPlaying));
    }

    [Fact]
    public void A_cow_appearing_on_the_board_claps_then_idles_with_the_two_second_pause()
    {
        // Neither StartGame nor ApplyToGame is called: attaching the player is enough to start the
        // clap.
        WithSkin(3);
        var cow = BoardCows(1)[0];
        Assert.Equal("rabbit_clap_0", Shown(cow));
        Step([cow], 0.02f);
        Assert.Equal("rabbit_clap_0", Shown(cow));
        Step([cow], 0.1f); // three frames at the set's default 30 per second
        Assert.StartsWith("rabbit_idle_", Shown(cow));
        // Elapsed time is now about 0.52 s. The last idle frame must still show at 2.22 s and be
        // gone by 2.42 s, which brackets the pause between loops.
        Step([cow], 0.4f);
        Assert.Equal("rabbit_idle_3", Shown(cow));
        Step([cow], 1.7f);
        Assert.Equal("rabbit_idle_3", Shown(cow));
        Step([cow], 0.2f);
        Assert.NotEqual("rabbit_idle_3", Shown(cow));
    }

    [Theory]
    [InlineData(1, "Cows left:")]
    [InlineData(2, "Mice left:")]
    [InlineData(13, "Lucky cows left:")]
    public void The_English_count_names_the_worn_animal_in_the_plural(int skin, string title)
    {
        // The using declaration ends the language scope with the test. The label starts with
        // Chinese text, so ApplyToGame has to rewrite the whole title, and "Mice" shows that the
        // plural isn't formed by adding an s.
        using var _ = Grazel.Localization.Texts.Scope(Grazel.Localization.Texts.English);
        LoadRecord(r =>
        {
            r.skin = skin;
            r.ownedSkins = [2, 13];
        });
        StartGame();
        SkinService.ApplyToGame();
        Assert.Equal(title, _title.Text);
    }

    /// <summary>
    /// Victory picks the bellow motion and defeat the cay motion. Skin 2 shows only the first frame
    /// and gets no player; skin 1 uses the "cow" set here, although its board cow keeps the
    /// built-in animation.
    /// </summary>
    [Theory]
    [InlineData(3, true, "rabbit_bellow_0", true)]
    [InlineData(3, false, "rabbit_cay_0", true)]
    [InlineData(2, true, "mouse_bellow_0", false)]
    [InlineData(1, true, "cow_bellow_0", true)]
    public void Result_pictures_play_the_current_animal(int skin, bool victory, string first, bool animated)
    {
        WithSkin(skin);
        var picture = new Node("ResultImage").AddComponent<Image>();
        picture.Enabled = false;
        SkinService.PlayOnImage(picture, victory);
        Assert.Equal((first, true, true), (picture.Sprite!.Name, picture.Enabled, picture.PreserveAspect));
        var player = picture.Node.GetComponent<FrameAnimPlayer>();
        Assert.Equal(animated, player != null);
        if (player == null) return;
        // After three seconds a victory has played once and returned to its first frame, while a
        // defeat is still looping.
        Step([player], 3f);
        if (victory) Assert.Equal((first, false), (picture.Sprite.Name, player.IsPlaying));
        else Assert.True(player.IsPlaying);
    }

    public override void Dispose()
    {
        // Destroys the whole screen tree before the base class tears down its own surroundings.
        _root.DestroyNow();
        base.Dispose();
    }

    /// <summary>
    /// Has no members: its presence on the "Grazel" node is what counts as a started game.
    /// </summary>
    private sealed class GrazelController : Component;

    /// <summary>
    /// Placed on the board node, it marks where the resume call looks for players.
    /// </summary>
    private sealed class GridView : Component;
}
