using System.Numerics;
using Zarn.Content.Art;
using Zarn.Platform.Animation;

namespace Zarn.Content.Prefabs;

/// <summary>The small animators of the level's pieces: each reacts to the one parameter its behaviour sets.</summary>
public static class LevelAnimations
{
    internal static AnimationClip Clip(string name, float fps, bool loop, params string[] frames)
        => new(name, fps, ArtLibrary.Default.Frames(frames), loop);

    /// <summary>A looping picture, for pieces no behaviour drives.</summary>
    public static AnimatorController Loop(string name, float fps, params string[] frames)
        => new AnimatorController(name).State("Loop", Clip(name, fps, true, frames));

    /// <summary>A coin turning; the coins only switch it on and off.</summary>
    public static AnimatorController Coin()
        => Loop("Coin", 8f, "coin_0", "coin_1", "coin_2", "coin_3");

    /// <summary>A save point raises its banner once on its trigger ("Open" in levels 2-4) and keeps it up.</summary>
    public static AnimatorController SavePoint(string trigger = "Open")
        => new AnimatorController("SavePoint")
            .Trigger(trigger)
            .State("Closed", Clip("SaveClosed", 1f, true, "savepoint_0"), isDefault: true)
            .State("Opening", Clip("SaveOpening", 6f, false, "savepoint_0", "savepoint_1", "savepoint_2"))
            .State("Open", Clip("SaveOpen", 1f, true, "savepoint_2"))
            .Transition("Closed", "Opening", When.Trigger(trigger))
            .Transition("Opening", "Open", exitTime: 1f);

    /// <summary>The coin box cracks and falls apart on "BreakWall".</summary>
    public static AnimatorController CoinBox()
        => new AnimatorController("CoinBox")
            .Bool("BreakWall")
            .State("Whole", Clip("BoxWhole", 1f, true, "coinbox_0"), isDefault: true)
            .State("Breaking", Clip("BoxBreaking", 6f, false, "coinbox_1", "coinbox_2"))
            .Transition("Whole", "Breaking", When.True("BreakWall"));

    /// <summary>The barrel bursts into a fireball on "BombTrue".</summary>
    public static AnimatorController Barrel()
        => new AnimatorController("Barrel")
            .Bool("BombTrue")
            .State("Whole", Clip("BarrelWhole", 1f, true, "barrel_0"), isDefault: true)
            .State("Blast", Clip("BarrelBlast", 8f, false, "barrel_blast_0", "barrel_blast_1", "barrel_blast_2"))
            .Transition("Whole", "Blast", When.True("BombTrue"));

    /// <summary>
    /// The death transition: a black disc that grows over the whole view on "Die" and shrinks
    /// away on "Life".
    /// </summary>
    public static AnimatorController CircleDie()
    {
        var shut = new Vector3(40f, 40f, 1f);
        return new AnimatorController("CircleDie")
            .Trigger("Die").Trigger("Life")
            .State("Clear", Clip("CircleClear", 1f, true, "circle_black").Scale((0f, Vector3.Zero)), isDefault: true)
            .State("Closing", Clip("CircleClosing", 1f, false, "circle_black").Scale((0f, Vector3.Zero), (0.45f, shut), (1f, shut)))
            .State("Opening", Clip("CircleOpening", 2f, false, "circle_black").Scale((0f, shut), (0.5f, Vector3.Zero)))
            .FromAnyState("Closing", When.Trigger("Die"), IfAlreadyPlaying.Restart)
            .FromAnyState("Opening", When.Trigger("Life"), IfAlreadyPlaying.Restart)
            .Transition("Opening", "Clear", exitTime: 1f);
    }

    /// <summary>The pit's splash rises, falls and fades.</summary>
    public static AnimatorController Splash()
        => new AnimatorController("Splash")
            .State("Splash", Clip("Splash", 4f, false, "splash_0", "splash_1", "splash_2", "splash_2").Alpha((0f, 1f), (0.6f, 1f), (1f, 0f)));
}
