using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The pictures templates are built from, read at once from the asset folder (and cached by the store). A missing
/// picture is logged once and draws as a plain rectangle, so a screen never fails to build for lack of art.
/// </summary>
public static class UiArt
{
    private static readonly SessionSlot<HashSet<string>> _reported = new(static () => new(StringComparer.Ordinal));

    /// <summary>The store's key of the picture <see cref="Get"/> reads for <paramref name="path"/>.</summary>
    public static string Key(string path) => path + ".png";

    public static Sprite? Get(string path)
    {
        var store = AssetStore.Current;
        if (store == null) return null;
        var sprite = store.LoadNow<Sprite>(Key(path));
        if (sprite == null && _reported.Value.Add(path)) Log.Warning("[UiArt] missing picture " + path);
        return sprite;
    }

    public static Sprite? Resource(string path) => AssetStore.Current?.LoadResource<Sprite>(path);

    public static Sprite? Button(UiButtonStyle style) => Get("Interface/Buttons/Btn_" + style);
    public static Sprite? Icon(string name) => Get("Interface/Icons/" + name);
    public static Sprite? Popup => Get("Interface/Frames/popup");
    public static Sprite? Card => Get("Interface/Frames/card");
    public static Sprite? Ribbon => Get("Interface/Frames/title_ribbon");
    public static Sprite? BoardFrame => Get("Interface/Frames/board_frame");
    public const string BarBackPath = "Interface/Bars/bar_bg";
    public const string BarFillPath = "Interface/Bars/bar_fill";
    public static Sprite? BarBack => Get(BarBackPath);
    public static Sprite? BarFill => Get(BarFillPath);
    public static Sprite? TabOn => Get("Interface/Tabs/tab_on");
    public static Sprite? TabOff => Get("Interface/Tabs/tab_off");
    public static Sprite? SwitchOn => Get("Interface/Switches/Switch_On");
    public static Sprite? SwitchOff => Get("Interface/Switches/Switch_Off");
    public static Sprite? RedDot => Get("Interface/Badges/badge_dot");
    public static Sprite? Coin => Resource("Grazel/jinbi");
    public static Sprite? HomeBackground => Get("Sprites/Backgrounds/home");
    /// <summary>The same meadow drawn wide, for landscape windows.</summary>
    public static Sprite? HomeBackgroundWide => Get("Sprites/Backgrounds/home_wide") ?? HomeBackground;
    public static Sprite? GameBackground => Get("Sprites/Backgrounds/game");
    public const string LoadingPicturePath = "Sprites/Loading/loading";
    public static Sprite? LoadingPicture => Get(LoadingPicturePath);
    public static Sprite? Spinner => Get("Sprites/Loading/spinner");
}
