using Zarn.Content.Art;
using Zarn.Game.player;
using Zarn.Platform.Animation;

namespace Zarn.Content.Prefabs;

/// <summary>
/// The player's animator: the movement poses follow the booleans the player sets, the attacks,
/// the hit and the deaths follow its triggers. Left and right share their frames (the sprite flips).
/// </summary>
public static class ZarnAnimations
{
    /// <summary>Names of the two sword hit areas of the rig, one on each side.</summary>
    public const string SwordRight = "SwordPlayerRight";
    public const string SwordLeft = "SwordPlayerLeft";

    public static readonly string[] Bools =
        ["RunZarn", "JumpZarn", "FallingZarn", "HalfIdel", "ClimpIdel", "ClimpZarn", "ClimpFinall", "ClimpFinalDown"];

    public static readonly string[] Triggers =
    [
        "SwordZarnRight", "SwordZarnLeft", "SwordJumpLeft", "SwordJumpRight", "HalfSwordRight", "HalfSwordLeft",
        "GunZarnRight", "GunZarnLeft", "GunJumping", "GunJumpingLeft", "HalfGunRight", "HalfGunLeft",
        "GunRightZero", "GunLeftZero", "GunRightZeroJump", "GunLeftZeroJump", "ZeroGunHalfRight", "ZeroGunHalfLeft",
        "MagicZarnRight", "MagicZarnLeft", "JumpMagic", "MagicZarnHalf",
        "DamageBySword", "DeathZarn", "DeathByShook",
    ];

    // Movement poses by priority: the first whose boolean holds is shown; none holding is idle.
    private static readonly (string State, string Bool)[] Poses =
    [
        ("ClimbOver", "ClimpFinall"),
        ("ClimbDown", "ClimpFinalDown"),
        ("Climb", "ClimpZarn"),
        ("ClimbIdle", "ClimpIdel"),
        ("Jump", "JumpZarn"),
        ("Fall", "FallingZarn"),
        ("Crouch", "HalfIdel"),
        ("Run", "RunZarn"),
    ];

    // Attacks: trigger → state, frames, and which sword area the state swings (none for shots).
    internal static readonly (string Trigger, string State, string[] Frames, string? Area)[] Attacks =
    [
        ("SwordZarnRight", "SwordRight", Frames("sword_0", "sword_1", "sword_2"), SwordRight),
        ("SwordZarnLeft", "SwordLeft", Frames("sword_0", "sword_1", "sword_2"), SwordLeft),
        // In the air the game's own triggers are crossed: facing right fires the "left" one.
        ("SwordJumpLeft", "SwordJumpFacingRight", Frames("swordjump_0", "swordjump_1", "swordjump_1"), SwordRight),
        ("SwordJumpRight", "SwordJumpFacingLeft", Frames("swordjump_0", "swordjump_1", "swordjump_1"), SwordLeft),
        ("HalfSwordRight", "HalfSwordRight", Frames("swordhalf_0", "swordhalf_1", "swordhalf_1"), SwordRight),
        ("HalfSwordLeft", "HalfSwordLeft", Frames("swordhalf_0", "swordhalf_1", "swordhalf_1"), SwordLeft),
        ("GunZarnRight", "GunRight", Frames("gun_0", "gun_1", "gun_0"), null),
        ("GunZarnLeft", "GunLeft", Frames("gun_0", "gun_1", "gun_0"), null),
        ("GunJumping", "GunJumpRight", Frames("gunjump_0", "gunjump_1", "gunjump_0"), null),
        ("GunJumpingLeft", "GunJumpLeft", Frames("gunjump_0", "gunjump_1", "gunjump_0"), null),
        ("HalfGunRight", "HalfGunRight", Frames("gunhalf_0", "gunhalf_1", "gunhalf_0"), null),
        ("HalfGunLeft", "HalfGunLeft", Frames("gunhalf_0", "gunhalf_1", "gunhalf_0"), null),
        ("GunRightZero", "GunEmptyRight", Frames("gun_0", "gunempty_1", "gun_0"), null),
        ("GunLeftZero", "GunEmptyLeft", Frames("gun_0", "gunempty_1", "gun_0"), null),
        ("GunRightZeroJump", "GunEmptyJumpRight", Frames("gunjump_0", "gunjumpempty_1", "gunjump_0"), null),
        ("GunLeftZeroJump", "GunEmptyJumpLeft", Frames("gunjump_0", "gunjumpempty_1", "gunjump_0"), null),
        ("ZeroGunHalfRight", "GunEmptyHalfRight", Frames("gunhalf_0", "gunhalfempty_1", "gunhalf_0"), null),
        ("ZeroGunHalfLeft", "GunEmptyHalfLeft", Frames("gunhalf_0", "gunhalfempty_1", "gunhalf_0"), null),
        ("MagicZarnRight", "MagicRight", Frames("magic_0", "magic_1", "magic_1"), null),
        ("MagicZarnLeft", "MagicLeft", Frames("magic_0", "magic_1", "magic_1"), null),
        ("JumpMagic", "MagicJump", Frames("magicjump_0", "magicjump_1", "magicjump_1"), null),
        ("MagicZarnHalf", "MagicHalf", Frames("magichalf_0", "magichalf_1", "magichalf_1"), null),
    ];

    /// <summary>
    /// The climb-over lasts this long; the player rises through it and is over the top at its end.
    /// A climb stops where the top is first sensed, and from there the rise and the half unit after
    /// it carry the feet just over the ledge.
    /// </summary>
    public const float ClimbOverSeconds = 0.65f;

    /// <summary>A death pose holds until the death transition has closed over it.</summary>
    private const float DeathHoldSeconds = 2.7f;

    internal static string[] Frames(params string[] poses) => poses.Select(p => "zarn_" + p).ToArray();

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Zarn");
        foreach (var b in Bools) c.Bool(b);
        foreach (var t in Triggers) c.Trigger(t);

        MovementStates(c);
        c.State("ClimbOver", Sheathed("ClimbOver", 3f / ClimbOverSeconds, Frames("climbover_0", "climbover_1", "climbover_2"), loop: false)
            .AtEnd(ClipActions.SetFlag<ZarnSCR>(nameof(ZarnSCR.FinallSelmUp), true)));
        c.State("ClimbDown", Sheathed("ClimbDown", 6f, Frames("climbover_2", "climbover_1", "climbover_0"), loop: false));

        foreach (var (state, _) in Poses) Locomotion(c, Poses, state);
        Locomotion(c, Poses, "Idle");

        Deaths(c, DeathHoldSeconds);
        AttackStates(c, Attacks);
        return c;
    }

    /// <summary>Standing, running, in the air, crouching and on a ladder.</summary>
    internal static void MovementStates(AnimatorController c)
    {
        c.State("Idle", Sheathed("Idle", 2f, Frames("idle_0", "idle_1")), isDefault: true);
        c.State("Run", Sheathed("Run", 12f, Frames("run_0", "run_1", "run_2", "run_3", "run_4", "run_5")));
        c.State("Jump", Sheathed("Jump", 4f, Frames("jump_0")));
        c.State("Fall", Sheathed("Fall", 8f, Frames("fall_0", "fall_1")));
        c.State("Crouch", Sheathed("Crouch", 2f, Frames("crouch_0", "crouch_1")));
        c.State("ClimbIdle", Sheathed("ClimbIdle", 2f, Frames("climb_0")));
        c.State("Climb", Sheathed("Climb", 6f, Frames("climb_0", "climb_1")));
    }

    /// <summary>The deaths hold while the player fires them every tick; the hit plays once.</summary>
    internal static void Deaths(AnimatorController c, float holdSeconds)
    {
        c.State("Death", Sheathed("Death", 5f, Frames("death_0", "death_1", "death_2"), loop: false));
        c.State("DeathShook", Sheathed("DeathShook", 5f, Frames("deathshook_0", "deathshook_0", "deathshook_1"), loop: false));
        c.State("Hurt", Sheathed("Hurt", 16f, Frames("hurt_0", "hurt_1", "hurt_0", "hurt_1"), loop: false));
        c.FromAnyState("Death", When.Trigger("DeathZarn"), IfAlreadyPlaying.KeepPlaying);
        c.FromAnyState("DeathShook", When.Trigger("DeathByShook"), IfAlreadyPlaying.KeepPlaying);
        c.FromAnyState("Hurt", When.Trigger("DamageBySword"), IfAlreadyPlaying.Restart);
        c.Transition("Death", "Idle", exitTime: holdSeconds / 0.6f);
        c.Transition("DeathShook", "Idle", exitTime: holdSeconds / 0.6f);
        c.Transition("Hurt", "Idle", exitTime: 1f);
    }

    /// <summary>Each attack plays once from any state on its trigger, then goes back to idle.</summary>
    internal static void AttackStates(AnimatorController c, IEnumerable<(string Trigger, string State, string[] Frames, string? Area)> attacks)
    {
        foreach (var (trigger, state, frames, area) in attacks)
        {
            var clip = area is null ? Sheathed(state, 12f, frames, loop: false) : Swing(state, frames, area);
            c.State(state, clip);
            c.FromAnyState(state, When.Trigger(trigger));
            c.Transition(state, "Idle", exitTime: 1f);
        }
    }

    /// <summary>Every movement pose moves on to the highest pose whose boolean holds.</summary>
    internal static void Locomotion(AnimatorController c, (string State, string Bool)[] poses, string state)
    {
        var own = Array.FindIndex(poses, p => p.State == state);
        for (var i = 0; i < poses.Length; i++)
        {
            if (i == own) continue;
            var when = When.True(poses[i].Bool);
            // A lower pose takes over only once this pose's own boolean has gone.
            if (own >= 0 && i > own) when = When.False(poses[own].Bool) & when;
            c.Transition(state, poses[i].State, when);
        }
        if (own >= 0) c.Transition(state, "Idle", When.False(poses[own].Bool));
    }

    /// <summary>A clip that puts both sword areas away as it starts, so no pose but a swing can cut.</summary>
    internal static AnimationClip Sheathed(string name, float fps, string[] frames, bool loop = true)
        => new AnimationClip(name, fps, ArtLibrary.Default.Frames(frames), loop)
            .At(0f, ClipActions.SetChildCollider(SwordRight, false))
            .At(0f, ClipActions.SetChildCollider(SwordLeft, false));

    /// <summary>A sword clip: the area on its side cuts from the second frame to the end.</summary>
    private static AnimationClip Swing(string name, string[] frames, string area)
    {
        const float fps = 12f;
        return Sheathed(name, fps, frames, loop: false)
            .At(1f / fps, ClipActions.SetChildCollider(area, true))
            .AtEnd(ClipActions.SetChildCollider(area, false));
    }
}
