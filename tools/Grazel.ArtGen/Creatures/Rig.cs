/*
 * Derives part positions from the Pose on each read and stores nothing else, so painters that
 * share a pose agree on where parts sit.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Creatures;

/// <summary>Where the parts of a figure sit for one pose, in the 100-unit design box.</summary>
public readonly record struct Rig(Pose Pose)
{
    public const float HeadRx = 31f;
    public const float HeadRy = 27f;
    public const float ArmLength = 13f;
    public const float ArmRadius = 5.6f;

    public float BodyX => 50 + Pose.Sway;
    public float BodyY => 75 - Pose.Lift;
    public float BodyRx => 20.5f * (1 + Pose.Squash * 0.6f);
    /// <summary>
    /// Positive Squash flattens the body while BodyRx widens it by 0.6 as much; negative Squash
    /// stretches it.
    /// </summary>
    public float BodyRy => 17.5f * (1 - Pose.Squash);
    public SKPoint Head => new(50 + Pose.Sway * 1.4f, 40 - Pose.Lift + Pose.Squash * 14f);
    public SKPoint Neck => new(BodyX, BodyY - BodyRy + 2);

    public SKPoint Shoulder(int side) => new(BodyX + side * (BodyRx - 3.5f), BodyY - BodyRy * 0.42f);

    public SKPoint Hand(int side)
    {
        // An angle of 90 puts the hand 13 units straight out from the shoulder, and side mirrors
        // it for the left arm.
        float a = (side < 0 ? Pose.ArmLeft : Pose.ArmRight) * MathF.PI / 180f;
        var s = Shoulder(side);
        return new SKPoint(s.X + side * MathF.Sin(a) * ArmLength, s.Y + MathF.Cos(a) * ArmLength);
    }

    public SKPoint Foot(int side) => new(50 + side * 10.5f + Pose.Sway * 0.3f, 91.5f - Pose.Lift * 0.85f);
}
