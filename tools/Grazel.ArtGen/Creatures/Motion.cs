/*
 * Computes the pose for any frame of the four motions from sine waves, without stored keyframes.
 * Frame turns the index into a loop position t and passes it to one method per motion, which fills
 * in a Pose. Nearly all the waves run through whole cycles as t goes from 0 to 1, so the last
 * frame leads back into frame 0.
 */
namespace Grazel.ArtGen.Creatures;

public enum AnimKind { Idle, Clap, Cay, Bellow }

/// <summary>
/// The four motions every figure shares. Frame 0 of each is a pose that also works as a still: idle's is the
/// shop preview, clap's and bellow's are what a frozen victory shows.
/// </summary>
public static class Motion
{
    /// <summary>
    /// Frame divides by this count, so changing it resamples the motion. Idle's blink is tied to
    /// frames 8 and 9 and would not move with it.
    /// </summary>
    public static int FrameCount(AnimKind kind) => kind switch
    {
        AnimKind.Idle => 12,
        AnimKind.Clap => 10,
        AnimKind.Cay => 12,
        _ => 14,
    };

    /// <summary>Frames per second the skin player uses for each motion.</summary>
    public static float Fps(AnimKind kind) => kind switch
    {
        AnimKind.Idle => 18,
        AnimKind.Clap => 30,
        AnimKind.Cay => 22,
        _ => 35,
    };

    public static string Name(AnimKind kind) => kind.ToString().ToLowerInvariant();

    public static Pose Frame(AnimKind kind, int i)
    {
        // t stops one step short of 1, for example 11/12 in idle, because t = 1 would repeat frame
        // 0.
        float t = i / (float)FrameCount(kind);
        float wave = MathF.Sin(t * MathF.PI * 2);
        return kind switch
        {
            AnimKind.Idle => Idle(i, t, wave),
            AnimKind.Clap => Clap(t),
            AnimKind.Cay => Cay(t),
            _ => Bellow(t),
        };
    }

    static Pose Idle(int i, float t, float wave) => new()
    {
        Squash = 0.035f * wave,
        Tilt = 3.5f * MathF.Sin(t * MathF.PI * 2 + 0.6f),
        ArmLeft = 12 + 6 * wave,
        ArmRight = 12 - 6 * wave,
        Eyes = i is 8 or 9 ? EyeLook.Blink : EyeLook.Open,
        Mouth = MouthLook.Smile,
        Wiggle = wave,
        Phase = t,
    };

    static Pose Clap(float t)
    {
        // Two claps: hands apart at 0, together at a quarter and three quarters of the way.
        float together = (1 - MathF.Cos(t * MathF.PI * 4)) / 2;
        // With ten frames the quarter point falls between frames 2 and 3. Both get together =
        // 0.90, so the arms reach about -57 degrees and not the full -70.
        return new Pose
        {
            Lift = 5 * MathF.Abs(MathF.Sin(t * MathF.PI * 2)),
            Squash = -0.05f * together,
            Tilt = 4 * MathF.Sin(t * MathF.PI * 2),
            ArmLeft = 70 - 140 * together,
            ArmRight = 70 - 140 * together,
            Eyes = EyeLook.Happy,
            Mouth = MouthLook.Open,
            Fx = Effects.Sparkles,
            Phase = t,
            Wiggle = MathF.Sin(t * MathF.PI * 4),
            FxStrength = 0.6f + 0.4f * together,
        };
    }

    static Pose Cay(float t)
    {
        // Two sobs per loop against three sways; both are whole numbers, which keeps the loop
        // seamless.
        float sob = MathF.Sin(t * MathF.PI * 4);
        return new Pose
        {
            Squash = 0.05f + 0.03f * sob,
            Sway = 0.9f * MathF.Sin(t * MathF.PI * 6),
            Tilt = 5 * MathF.Sin(t * MathF.PI * 2),
            ArmLeft = -8 + 10 * sob,
            ArmRight = -8 - 10 * sob,
            Eyes = EyeLook.Cry,
            Mouth = MouthLook.Wail,
            Fx = Effects.Tears,
            Phase = t,
            Wiggle = -0.8f + 0.2f * sob,
        };
    }

    static Pose Bellow(float t)
    {
        // Half a sine wave gives a single jump that peaks at frame 7 with Lift 8. Frames 0, 1 and
        // 13 fall within the Squash limits and crouch at 0.04, while the others stretch.
        float jump = MathF.Sin(t * MathF.PI);
        return new Pose
        {
            Lift = 8 * jump,
            Squash = t < 0.08f || t > 0.92f ? 0.04f : -0.05f * jump,
            Tilt = 6 * MathF.Sin(t * MathF.PI * 2),
            ArmLeft = 122 + 14 * MathF.Sin(t * MathF.PI * 4),
            ArmRight = 122 - 14 * MathF.Sin(t * MathF.PI * 4),
            Eyes = EyeLook.Happy,
            Mouth = MouthLook.Shout,
            Fx = Effects.Shout | Effects.Sparkles,
            Phase = t,
            Wiggle = MathF.Sin(t * MathF.PI * 4),
            FxStrength = 0.7f + 0.3f * jump,
        };
    }
}
