using Grazel.Localization;
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Core.Utils;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The loading picture with its bar: a canvas of its own above every panel, kept across the scene switch until the
/// first panel is open. The fill grows from a small pill to 500 × 30.
/// </summary>
public static class LoadingScreen
{
    public const int SortingOrder = 5000;
    public static readonly Vector2 FillStartSize = new(30, 30);

    /// <summary>The store's keys of the pictures the loading screen draws, for reading them before it is built.</summary>
    public static readonly string[] PictureKeys = [UiArt.Key(UiArt.LoadingPicturePath), UiArt.Key(UiArt.BarBackPath), UiArt.Key(UiArt.BarFillPath)];

    public static Node Build()
    {
        var canvas = UiCanvas.Root("LoadingCanvas", SortingOrder);
        canvas.Children(
            Ui.Box("UILoading").Anchor(UiAnchor.Stretch).Children(
                UiKit.Background("Background", UiArt.LoadingPicture, UiStyle.Sky),
                Ui.Box("loadNode").Anchor(UiAnchor.Bottom).Size(560, 140).Pos(0, 150).Children(
                    Ui.Text("txtLoading", Texts.Get("loading.text"), UiStyle.Label, UiStyle.Ink, TextAlignment.MiddleCenter, bold: true).Size(560, 50).Pos(0, 40),
                    Ui.Image("Bar", UiArt.BarBack).Size(540, 50).Pos(0, -20).Children(
                        Ui.Image("Fill", UiArt.BarFill).Anchor(UiAnchor.Left).Size(FillStartSize.X, FillStartSize.Y).Pos(20, 0))),
                UiKit.Button("btnLogin", Texts.Get("loading.login"), UiButtonStyle.Green, 400, 112).Anchor(UiAnchor.Bottom).Pos(0, 170).Active(false)));
        return canvas;
    }
}
