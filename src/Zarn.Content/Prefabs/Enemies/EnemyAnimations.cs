using Zarn.Content.Art;
using Zarn.Game.enemies;
using Zarn.Platform.Animation;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>
/// The enemies' animators. Poses follow the booleans their behaviours set, by priority; shots,
/// hurts and deaths follow their triggers. Left and right share frames (the sprite flips).
/// </summary>
public static class EnemyAnimations
{
    /// <summary>Children whose colliders bite: switched on by the bite clips, off by every other clip.</summary>
    public const string BiteRight = "BiteRight";
    public const string BiteLeft = "BiteLeft";

    /// <summary>A level-1 dog's child whose solid box its death clip switches on, so the corpse lies on the ground.</summary>
    public const string Corpse = "Corpse";

    /// <summary>A corpse fades while it falls.</summary>
    private const float FadeSeconds = 1.2f;

    private static AnimationClip Clip(string name, float fps, bool loop, params string[] frames)
        => new(name, fps, ArtLibrary.Default.Frames(frames), loop);

    /// <summary>A clip that puts both bite areas away as it starts.</summary>
    private static AnimationClip Calm(string name, float fps, bool loop, params string[] frames)
        => Clip(name, fps, loop, frames).At(0f, ClipActions.SetChildCollider(BiteRight, false)).At(0f, ClipActions.SetChildCollider(BiteLeft, false));

    /// <summary>Jaws open, then shut on the second frame: only then does the area on its side bite.</summary>
    private static AnimationClip Bite(string name, string area, string open, string shut)
        => Calm(name, 6f, true, open, shut)
            .At(1f / 6f, ClipActions.SetChildCollider(area, true))
            .AtEnd(ClipActions.SetChildCollider(area, false));

    private static AnimationClip Hurt(string name, string hurt, string normal, bool calm = false)
        => calm ? Calm(name, 16f, false, hurt, normal, hurt, normal) : Clip(name, 16f, false, hurt, normal, hurt, normal);

    private static AnimationClip Death(string name, string frame, bool calm = false)
        => (calm ? Calm(name, 1f, false, frame) : Clip(name, 1f, false, frame)).Alpha((0f, 1f), (0.3f, 1f), (FadeSeconds, 0f));

    /// <summary>Level 1 keeps its corpses: the death clip gives the body its box to lie on.</summary>
    private static AnimationClip Fallen(AnimationClip death) => death.At(0f, ClipActions.SetChildCollider(Corpse, true));

    /// <summary>
    /// Pose states by priority, the last being the rest pose without a condition: each goes to
    /// the highest pose whose bool holds, and to the rest pose when none does.
    /// </summary>
    private static void Poses(AnimatorController c, params (string State, string? Bool)[] poses)
    {
        foreach (var (from, _) in poses)
            for (var i = 0; i < poses.Length; i++)
            {
                if (poses[i].State == from) continue;
                When? when = poses[i].Bool is { } b ? When.True(b) : null;
                for (var j = 0; j < i; j++)
                    if (poses[j].Bool is { } higher) when = when is null ? When.False(higher) : when & When.False(higher);
                c.Transition(from, poses[i].State, when);
            }
    }

    /// <summary>Transitions from each living state, so nothing brings a corpse back.</summary>
    private static AnimatorController From(AnimatorController c, string[] living, string to, When when)
    {
        foreach (var state in living) c.Transition(state, to, when);
        return c;
    }

    public static AnimatorController BigDog() => BigDog(level1: false);

    /// <summary>
    /// The big dog; level 1's is slate-grey at dusk, its death is a bool, and its corpse keeps
    /// its picture as it falls away.
    /// </summary>
    public static AnimatorController BigDog(bool level1)
    {
        var (n, f) = level1 ? ("L1BigDog", "l1_bigdog") : ("BigDog", "bigdog");
        var c = new AnimatorController(n)
            .Bool("WalkBigDog").Bool("FreezeGunLeft").Bool("AttackSwordBigDogRight").Bool("AttackSwordBigDogLeft")
            .Trigger("AttackEnemyBigDogRight").Trigger("AttackEnemyBigDogLeft").Trigger("DamageBigDog")
            .State("Stand", Calm(n + "Stand", 1f, true, f + "_walk_0"), isDefault: true)
            .State("Walk", Calm(n + "Walk", 8f, true, f + "_walk_0", f + "_walk_1", f + "_walk_2", f + "_walk_3"))
            .State("Aim", Calm(n + "Aim", 1f, true, f + "_aim"))
            .State("BiteRight", Bite(n + "BiteRight", BiteRight, f + "_bite_0", f + "_bite_1"))
            .State("BiteLeft", Bite(n + "BiteLeft", BiteLeft, f + "_bite_0", f + "_bite_1"))
            .State("Shoot", Calm(n + "Shoot", 8f, false, f + "_shoot", f + "_shoot", f + "_aim"))
            .State("Hurt", Hurt(n + "Hurt", f + "_hurt", f + "_walk_0", calm: true))
            .State("Dead", level1 ? Fallen(Calm(n + "Dead", 1f, false, f + "_die")) : Death(n + "Dead", f + "_die", calm: true));
        if (level1) c.Bool("DieBigDog");
        else c.Trigger("DieBigDog");
        Poses(c, ("BiteRight", "AttackSwordBigDogRight"), ("BiteLeft", "AttackSwordBigDogLeft"), ("Aim", "FreezeGunLeft"), ("Walk", "WalkBigDog"), ("Stand", null));
        string[] living = ["Stand", "Walk", "Aim", "BiteRight", "BiteLeft", "Shoot", "Hurt"];
        c.FromAnyState("Dead", level1 ? When.True("DieBigDog") : When.Trigger("DieBigDog"));
        From(c, living, "Hurt", When.Trigger("DamageBigDog"));
        From(c, living, "Shoot", When.Trigger("AttackEnemyBigDogRight"));
        From(c, living, "Shoot", When.Trigger("AttackEnemyBigDogLeft"));
        return c.Transition("Shoot", "Stand", exitTime: 1f)
            .Transition("Hurt", "Stand", exitTime: 1f);
    }

    public static AnimatorController YellowDog() => YellowDog(level1: false);

    /// <summary>
    /// The yellow dog; level 1's is sand-coloured, times its bite sound itself and loses its bite
    /// areas with its death, so its corpse has none to put away.
    /// </summary>
    public static AnimatorController YellowDog(bool level1)
    {
        var (n, f) = level1 ? ("L1Yellow", "l1_yellowdog") : ("Yellow", "yellowdog");
        // The bite sounds on the tick the jaws shut.
        var shut = 1f / 6f;
        AnimationClip YellowBite(string name, string area)
        {
            var bite = Bite(name, area, f + "_bite_0", f + "_bite_1");
            return level1 ? bite : bite
                .At(shut, ClipActions.SetFlag<YellowDogEnemy>(nameof(YellowDogEnemy.Attack), true))
                .At(shut + 0.05f, ClipActions.SetFlag<YellowDogEnemy>(nameof(YellowDogEnemy.Attack), false));
        }
        var c = new AnimatorController(n + "Dog")
            .Bool("WalkRightYellow").Bool("WalkLeftYellow").Bool("AttackLionRight").Bool("AttackLionLeft").Bool("DieYellow")
            .Trigger("DamageEnemyYellow")
            .State("Stand", Calm(n + "Stand", 1f, true, f + "_walk_0"), isDefault: true)
            .State("WalkRight", Calm(n + "WalkRight", 10f, true, f + "_walk_0", f + "_walk_1", f + "_walk_2", f + "_walk_3"))
            .State("WalkLeft", Calm(n + "WalkLeft", 10f, true, f + "_walk_0", f + "_walk_1", f + "_walk_2", f + "_walk_3"))
            .State("BiteRight", YellowBite(n + "BiteRight", BiteRight))
            .State("BiteLeft", YellowBite(n + "BiteLeft", BiteLeft))
            .State("Hurt", Hurt(n + "Hurt", f + "_hurt", f + "_walk_0", calm: true))
            .State("Dead", level1 ? Fallen(Clip(n + "Dead", 1f, false, f + "_die")) : Death(n + "Dead", f + "_die", calm: true));
        Poses(c, ("BiteRight", "AttackLionRight"), ("BiteLeft", "AttackLionLeft"), ("WalkRight", "WalkRightYellow"), ("WalkLeft", "WalkLeftYellow"), ("Stand", null));
        c.FromAnyState("Dead", When.True("DieYellow"));
        From(c, ["Stand", "WalkRight", "WalkLeft", "BiteRight", "BiteLeft", "Hurt"], "Hurt", When.Trigger("DamageEnemyYellow"));
        return c.Transition("Hurt", "Stand", exitTime: 1f);
    }

    /// <summary>The fat and the green archer: "fat" or "green" frames.</summary>
    public static AnimatorController Archer(string kind)
    {
        var c = new AnimatorController(kind + "Archer")
            .Bool("Walk").Bool("Freeze").Bool("Back").Bool("Death")
            .Trigger("Attack").Trigger("Damage")
            .State("Stand", Clip(kind + "Stand", 1f, true, kind + "_walk_0"), isDefault: true)
            .State("Walk", Clip(kind + "Walk", 4f, true, kind + "_walk_0", kind + "_walk_1"))
            .State("Aim", Clip(kind + "Aim", 1f, true, kind + "_aim"))
            .State("Shoot", Clip(kind + "Shoot", 5f, false, kind + "_shoot", kind + "_shoot"))
            .State("Hurt", Hurt(kind + "Hurt", kind + "_hurt", kind + "_walk_0"))
            .State("Dead", Death(kind + "Dead", kind + "_die"));
        Poses(c, ("Aim", "Freeze"), ("Walk", "Walk"), ("Stand", null));
        string[] living = ["Stand", "Walk", "Aim", "Shoot", "Hurt"];
        c.FromAnyState("Dead", When.True("Death"));
        From(c, living, "Hurt", When.Trigger("Damage"));
        From(c, living, "Shoot", When.Trigger("Attack"));
        return c.Transition("Shoot", "Stand", exitTime: 1f)
            .Transition("Hurt", "Stand", exitTime: 1f);
    }

    public static AnimatorController Rat()
    {
        var c = new AnimatorController("Rat")
            .Bool("Freeze").Trigger("Attack").Trigger("Death")
            .State("Walk", Clip("RatWalk", 8f, true, "rat_walk_0", "rat_walk_1"), isDefault: true)
            .State("Aim", Clip("RatAim", 1f, true, "rat_aim"))
            .State("Shoot", Clip("RatShoot", 8f, false, "rat_walk_0", "rat_aim"))
            .State("Dead", Death("RatDead", "rat_die"));
        Poses(c, ("Aim", "Freeze"), ("Walk", null));
        c.FromAnyState("Dead", When.Trigger("Death"));
        From(c, ["Walk", "Aim"], "Shoot", When.Trigger("Attack"));
        return c.Transition("Shoot", "Walk", exitTime: 1f);
    }

    public static AnimatorController CannonRat()
    {
        var c = new AnimatorController("CannonRat")
            .Bool("Gun").Bool("Die")
            .State("Push", Clip("CannonRatPush", 6f, true, "cannonrat_push_0", "cannonrat_push_1"), isDefault: true)
            .State("Brace", Clip("CannonRatBrace", 1f, true, "cannonrat_brace"))
            .State("Dead", Death("CannonRatDead", "cannonrat_die"));
        Poses(c, ("Brace", "Gun"), ("Push", null));
        return c.FromAnyState("Dead", When.True("Die"));
    }

    /// <summary>A cannon flashes and smokes on its fire trigger.</summary>
    public static AnimatorController Cannon(string fireTrigger)
        => new AnimatorController("Cannon" + fireTrigger)
            .Trigger(fireTrigger)
            .State("Ready", Clip("CannonReady", 1f, true, "cannon_0"), isDefault: true)
            .State("Fire", Clip("CannonFire", 10f, false, "cannon_fire_0", "cannon_fire_0", "cannon_fire_1", "cannon_fire_1", "cannon_0"))
            .FromAnyState("Fire", When.Trigger(fireTrigger), IfAlreadyPlaying.Restart)
            .Transition("Fire", "Ready", exitTime: 1f);
}
