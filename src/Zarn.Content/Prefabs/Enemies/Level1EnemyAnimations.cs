/*
 * Builds one animator controller per dog, new on each call: parameters and states are declared
 * first, then the transitions that refer to them by name. Bools hold the lasting poses and death,
 * while triggers start the short states, which go back to Stand when their clip has played out.
 * Bite clips are given the names of the bite areas that Level1Dogs hangs on the dog, so the two
 * must stay in step.
 */
using Zarn.Platform.Animation;
using static Zarn.Content.Prefabs.Enemies.EnemyAnimations;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>
/// The animators of level 1's dogs, in level 1's colours. They answer the same poses as the dogs
/// of the other levels; the big dog's death is a bool here, and a corpse keeps its picture as it
/// falls away.
/// </summary>
public static class Level1EnemyAnimations
{
    // The yellow dog's bite areas are gone with its death, so its corpse has none to put away.
    private static AnimationClip Corpse(string name, string frame, bool calm) => calm ? Calm(name, 1f, false, frame) : Clip(name, 1f, false, frame);

    public static AnimatorController BigDog()
    {
        // Shoot plays three frames at 8 a second, about 0.375 s: the firing picture is held for
        // two of them, then the aim picture for one. Both bites share their pictures and differ
        // only in the bite area they name.
        var c = new AnimatorController("Level1BigDog")
            .Bool("WalkBigDog").Bool("FreezeGunLeft").Bool("AttackSwordBigDogRight").Bool("AttackSwordBigDogLeft").Bool("DieBigDog")
            .Trigger("AttackEnemyBigDogRight").Trigger("AttackEnemyBigDogLeft").Trigger("DamageBigDog")
            .State("Stand", Calm("L1BigDogStand", 1f, true, "l1_bigdog_walk_0"), isDefault: true)
            .State("Walk", Calm("L1BigDogWalk", 8f, true, "l1_bigdog_walk_0", "l1_bigdog_walk_1", "l1_bigdog_walk_2", "l1_bigdog_walk_3"))
            .State("Aim", Calm("L1BigDogAim", 1f, true, "l1_bigdog_aim"))
            .State("BiteRight", Bite("L1BigDogBiteRight", BiteRight, "l1_bigdog_bite_0", "l1_bigdog_bite_1"))
            .State("BiteLeft", Bite("L1BigDogBiteLeft", BiteLeft, "l1_bigdog_bite_0", "l1_bigdog_bite_1"))
            .State("Shoot", Calm("L1BigDogShoot", 8f, false, "l1_bigdog_shoot", "l1_bigdog_shoot", "l1_bigdog_aim"))
            .State("Hurt", Hurt("L1BigDogHurt", "l1_bigdog_hurt", "l1_bigdog_walk_0", calm: true))
            .State("Dead", Corpse("L1BigDogDead", "l1_bigdog_die", calm: true));
        Poses(c, ("BiteRight", "AttackSwordBigDogRight"), ("BiteLeft", "AttackSwordBigDogLeft"), ("Aim", "FreezeGunLeft"), ("Walk", "WalkBigDog"), ("Stand", null));
        // Dead is left out, so a hurt or shoot trigger that arrives late gives the corpse no way
        // back to a living state.
        string[] living = ["Stand", "Walk", "Aim", "BiteRight", "BiteLeft", "Shoot", "Hurt"];
        c.FromAnyState("Dead", When.True("DieBigDog"));
        // Hurt and Shoot are among the sources, so a hit interrupts a shot and a second hit is
        // answered during the flinch.
        From(c, living, "Hurt", When.Trigger("DamageBigDog"));
        From(c, living, "Shoot", When.Trigger("AttackEnemyBigDogRight"));
        // Both sides' triggers lead to the same state, since the clip does not depend on the side.
        From(c, living, "Shoot", When.Trigger("AttackEnemyBigDogLeft"));
        return c.Transition("Shoot", "Stand", exitTime: 1f)
            .Transition("Hurt", "Stand", exitTime: 1f);
    }

    public static AnimatorController YellowDog()
    {
        // The two walks show the same four frames but stay separate states, because each answers
        // its own bool.
        var c = new AnimatorController("Level1YellowDog")
            .Bool("WalkRightYellow").Bool("WalkLeftYellow").Bool("AttackLionRight").Bool("AttackLionLeft").Bool("DieYellow")
            .Trigger("DamageEnemyYellow")
            .State("Stand", Calm("L1YellowStand", 1f, true, "l1_yellowdog_walk_0"), isDefault: true)
            .State("WalkRight", Calm("L1YellowWalkRight", 10f, true, "l1_yellowdog_walk_0", "l1_yellowdog_walk_1", "l1_yellowdog_walk_2", "l1_yellowdog_walk_3"))
            .State("WalkLeft", Calm("L1YellowWalkLeft", 10f, true, "l1_yellowdog_walk_0", "l1_yellowdog_walk_1", "l1_yellowdog_walk_2", "l1_yellowdog_walk_3"))
            .State("BiteRight", Bite("L1YellowBiteRight", BiteRight, "l1_yellowdog_bite_0", "l1_yellowdog_bite_1"))
            .State("BiteLeft", Bite("L1YellowBiteLeft", BiteLeft, "l1_yellowdog_bite_0", "l1_yellowdog_bite_1"))
            .State("Hurt", Hurt("L1YellowHurt", "l1_yellowdog_hurt", "l1_yellowdog_walk_0", calm: true))
            .State("Dead", Corpse("L1YellowDead", "l1_yellowdog_die", calm: false));
        Poses(c, ("BiteRight", "AttackLionRight"), ("BiteLeft", "AttackLionLeft"), ("WalkRight", "WalkRightYellow"), ("WalkLeft", "WalkLeftYellow"), ("Stand", null));
        c.FromAnyState("Dead", When.True("DieYellow"));
        // As with the big dog, Hurt is its own source and Dead is no source.
        From(c, ["Stand", "WalkRight", "WalkLeft", "BiteRight", "BiteLeft", "Hurt"], "Hurt", When.Trigger("DamageEnemyYellow"));
        return c.Transition("Hurt", "Stand", exitTime: 1f);
    }
}
