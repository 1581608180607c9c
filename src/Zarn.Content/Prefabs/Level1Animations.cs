using Zarn.Platform.Animation;

namespace Zarn.Content.Prefabs;

/// <summary>
/// The level-1 player's animator, drawn with Zarn's frames: the poses follow the six booleans the
/// level-1 player sets, and every trigger it and its damage fire has a clip, the two held crouch
/// attacks included.
/// </summary>
public static class Level1Animations
{
    public static readonly string[] Bools = ["RunZarn", "HalfIdel", "JumpZarn", "FallingZarn", "ClimpZarn", "ClimpIdel"];

    /// <summary>The crouch attacks that the player fires on every frame while their flags are set.</summary>
    private static readonly (string Trigger, string State, string[] Frames, string? Area)[] HeldCrouchAttacks =
    [
        ("HalfGun", "HalfGun", ZarnAnimations.Frames("gunhalf_0", "gunhalf_1", "gunhalf_0"), null),
        ("HalfMagic", "HalfMagic", ZarnAnimations.Frames("magichalf_0", "magichalf_1", "magichalf_1"), null),
    ];

    public static readonly string[] Triggers =
        [.. ZarnAnimations.Attacks.Select(a => a.Trigger), .. HeldCrouchAttacks.Select(a => a.Trigger), "DamageBySword", "DeathZarn", "DeathByShook"];

    // On a ladder first, then in the air, then the ground poses; none holding is idle.
    private static readonly (string State, string Bool)[] Poses =
    [
        ("Climb", "ClimpZarn"),
        ("ClimbIdle", "ClimpIdel"),
        ("Jump", "JumpZarn"),
        ("Fall", "FallingZarn"),
        ("Crouch", "HalfIdel"),
        ("Run", "RunZarn"),
    ];

    /// <summary>A death pose holds until the respawn, two seconds in, has put the player back.</summary>
    private const float DeathHoldSeconds = 2f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Level1Zarn");
        foreach (var b in Bools) c.Bool(b);
        foreach (var t in Triggers) c.Trigger(t);
        ZarnAnimations.MovementStates(c);
        foreach (var (state, _) in Poses) ZarnAnimations.Locomotion(c, Poses, state);
        ZarnAnimations.Locomotion(c, Poses, "Idle");
        ZarnAnimations.Deaths(c, DeathHoldSeconds);
        ZarnAnimations.AttackStates(c, [.. ZarnAnimations.Attacks, .. HeldCrouchAttacks]);
        return c;
    }
}
