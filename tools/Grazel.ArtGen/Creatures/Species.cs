using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures;

/// <summary>
/// One animal of the skin set. The shared figure (body, arms, feet, head, eyes, mouth) is drawn by
/// <see cref="FigurePainter"/>; a species colours it and adds its own parts. Head hooks draw in head space:
/// origin at the head's centre, head radii <see cref="Rig.HeadRx"/> × <see cref="Rig.HeadRy"/>.
/// </summary>
public abstract class Species
{
    public abstract string Key { get; }
    public abstract SKColor Coat { get; }
    public virtual SKColor HeadCoat => Coat;
    public virtual SKColor Belly => Tone.Lighten(Coat, 0.45f);
    public virtual SKColor Limb => Coat;
    public virtual SKColor Foot => Tone.Darken(Coat, 0.12f);
    public virtual bool HasArms => true;
    public virtual bool HasFeet => true;
    public virtual float EyeY => -1f;
    public virtual float EyeSpacing => 11.5f;
    public virtual float MouthY => 11f;
    public virtual SKColor MouthInk => Tone.Ink;
    public virtual bool BlushCheeks => true;

    /// <summary>Shrinks a figure about its feet when its parts would leave the frame (tall ears).</summary>
    public virtual float FitScale => 0.95f;

    /// <summary>Decorations a species adds to a motion of its own.</summary>
    public virtual Effects ExtraEffects(AnimKind kind) => Effects.None;

    /// <summary>Parts behind the body: tails.</summary>
    public virtual void BehindBody(Ink ink, Rig rig) { }

    /// <summary>Replaces the default round body (snakes coil instead).</summary>
    public virtual void Body(Ink ink, Rig rig) => FigurePainter.DefaultBody(ink, rig, this);

    /// <summary>Parts on the body in front: spots, scarves, medallions.</summary>
    public virtual void OnBody(Ink ink, Rig rig) { }

    /// <summary>Head space: parts behind the head (ears, horns, manes).</summary>
    public virtual void BehindHead(Ink ink, Rig rig) { }

    public virtual SKPath HeadShape() => Shapes.Oval(0, 0, Rig.HeadRx, Rig.HeadRy);

    /// <summary>Head space: markings painted on the head, clipped to it.</summary>
    public virtual void Markings(Ink ink, Rig rig) { }

    /// <summary>Head space: parts on top of the head drawn before the eyes (muzzles).</summary>
    public virtual void Face(Ink ink, Rig rig) { }

    /// <summary>Head space: the mouth; beaked species override it.</summary>
    public virtual void Mouth(Ink ink, Rig rig) => FigurePainter.DefaultMouth(ink, rig.Pose.Mouth, 0, MouthY, MouthInk);

    /// <summary>Head space: parts in front of everything on the head (whiskers, forelocks, hats).</summary>
    public virtual void Front(Ink ink, Rig rig) { }
}
