/*
 * Recolours Cow by overriding its colour properties, then adds a collar and bell to the body and a
 * knot with tassel to the head. It also chooses extra effects by animation kind.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>
/// The festive cow: a lucky red coat with golden patches, golden horns, a red knot with tassel on its head and a
/// golden bell; it brings its own confetti when it celebrates.
/// </summary>
public sealed class NiuLai : Cow
{
    public override string Key => "niulai";
    public override SKColor Coat => Tone.Hex("#F25A50");
    public override SKColor Belly => Tone.Hex("#FFD9A6");
    public override SKColor Foot => Tone.Hex("#8E2B3A");
    public override SKColor Patch => Tone.Hex("#FFC93C");
    public override SKColor Horn => Tone.Hex("#FFD54A");
    public override SKColor MuzzleColor => Tone.Hex("#FFD3C4");
    public override bool BlushCheeks => false;

    public override Effects ExtraEffects(AnimKind kind) =>
        kind is AnimKind.Clap or AnimKind.Bellow ? Effects.Confetti : kind == AnimKind.Idle ? Effects.Sparkles : Effects.None;

    public override void OnBody(Ink ink, Rig rig)
    {
        // Cow's body details go first so that the collar and bell lie on top of them.
        base.OnBody(ink, rig);
        // The collar sits 5 below the top edge of the body, so it follows the rig when the body
        // changes height.
        float y = rig.BodyY - rig.BodyRy + 5;
        using var collar = Shapes.Capsule(rig.BodyX - 13, y, rig.BodyX + 13, y, 2.6f);
        ink.Shape(collar, Tone.GoldDeep, shade: false, line: 1.8f);
        ink.Circle(rig.BodyX, y + 5, 4.6f, Tone.Gold);
        ink.Line(rig.BodyX - 3.4f, y + 5, rig.BodyX + 3.4f, y + 5, Tone.Darken(Tone.GoldDeep, 0.2f), 1.2f);
    }

    public override void Front(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle * 2;
        // The top edge is fixed and w swings the bottom. The tassel must be drawn before the knot,
        // which spans y -38 to -24 and so hides the tassel's top at -28.
        using var tassel = Shapes.Polygon((-1.8f, -28), (1.8f, -28), (3.2f + w, -14), (-3.2f + w, -14));
        using var tasselR = Shapes.Rounded(tassel, 1.2f);
        ink.Shape(tasselR, Tone.Hex("#E8302F"), shade: false, line: 1.6f);
        using var knot = Shapes.Polygon((0, -38), (7, -31), (0, -24), (-7, -31));
        using var knotR = Shapes.Rounded(knot, 2.5f);
        ink.Shape(knotR, Tone.Hex("#E8302F"), line: 2f);
        ink.Circle(0, -31, 2.3f, Tone.Gold, shade: false);
    }
}
