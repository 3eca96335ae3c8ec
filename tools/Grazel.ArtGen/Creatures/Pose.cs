namespace Grazel.ArtGen.Creatures;

public enum EyeLook { Open, Blink, Happy, Cry, Sad }

public enum MouthLook { Smile, Open, Wail, Shout, Frown }

/// <summary>Sparkle and sound decorations drawn around a figure.</summary>
[Flags]
public enum Effects { None = 0, Sparkles = 1, Shout = 2, Tears = 4, Confetti = 8 }

/// <summary>
/// One frame of a figure, in the 100-unit design box (y down). Arm angles are degrees from hanging straight
/// down; positive swings the hand outwards, negative across the body, ±180 straight up.
/// </summary>
public sealed record Pose
{
    public float Lift { get; init; }
    public float Squash { get; init; }
    public float Sway { get; init; }
    public float Tilt { get; init; }
    public float ArmLeft { get; init; } = 12;
    public float ArmRight { get; init; } = 12;
    public EyeLook Eyes { get; init; } = EyeLook.Open;
    public MouthLook Mouth { get; init; } = MouthLook.Smile;
    public Effects Fx { get; init; }

    /// <summary>0..1 phase of looping decorations (tears, sparkles, tail).</summary>
    public float Phase { get; init; }

    /// <summary>Ear, tail and whisker swing, -1..1.</summary>
    public float Wiggle { get; init; }

    /// <summary>How strongly the decorations show, 0..1.</summary>
    public float FxStrength { get; init; } = 1;
}
