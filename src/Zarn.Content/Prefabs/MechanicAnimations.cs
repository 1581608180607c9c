using System.Numerics;
using Zarn.Platform.Animation;
using static Zarn.Content.Prefabs.LevelAnimations;

namespace Zarn.Content.Prefabs;

/// <summary>The animators of the level mechanics, each answering the parameter its behaviour sets.</summary>
public static class MechanicAnimations
{
    /// <summary>A folding platform unfolds while "Open" holds and folds away on "Close".</summary>
    public static AnimatorController Folding()
        => new AnimatorController("Folding")
            .Bool("Open").Trigger("Close")
            .State("Folded", Clip("Folded", 1f, true, "folding_0"), isDefault: true)
            .State("Opening", Clip("FoldOpening", 12f, false, "folding_0", "folding_1", "folding_2"))
            .State("Open", Clip("FoldOpen", 1f, true, "folding_2"))
            .State("Closing", Clip("FoldClosing", 12f, false, "folding_2", "folding_1", "folding_0"))
            .Transition("Folded", "Opening", When.True("Open"))
            .Transition("Opening", "Open", exitTime: 1f)
            .Transition("Open", "Closing", When.Trigger("Close"))
            .Transition("Closing", "Folded", exitTime: 1f);

    /// <summary>A one-way break: the whole picture, then the breaking frames once "<paramref name="parameter"/>" is set.</summary>
    public static AnimatorController Breaking(string name, string parameter, bool trigger, float fps, string whole, params string[] breaking)
    {
        var c = new AnimatorController(name);
        c = trigger ? c.Trigger(parameter) : c.Bool(parameter);
        return c
            .State("Whole", Clip(name + "Whole", 1f, true, whole), isDefault: true)
            .State("Breaking", Clip(name + "Breaking", fps, false, breaking))
            .Transition("Whole", "Breaking", trigger ? When.Trigger(parameter) : When.True(parameter));
    }

    /// <summary>A spring pad springs up on "Up" and settles again.</summary>
    public static AnimatorController SpringPad()
        => new AnimatorController("SpringPad")
            .Trigger("Up")
            .State("Rest", Clip("SpringRest", 1f, true, "spring_0"), isDefault: true)
            .State("Up", Clip("SpringUp", 8f, false, "spring_1", "spring_1", "spring_0", "spring_1", "spring_0"))
            .FromAnyState("Up", When.Trigger("Up"), IfAlreadyPlaying.Restart)
            .Transition("Up", "Rest", exitTime: 1f);

    /// <summary>The water's splash rises, falls and fades.</summary>
    public static AnimatorController WaterSplash()
        => new AnimatorController("WaterSplash")
            .State("Splash", Clip("WaterSplash", 6f, false, "water_splash_0", "water_splash_1", "water_splash_2", "water_splash_2").Alpha((0f, 1f), (0.5f, 1f), (0.67f, 0f)));

    /// <summary>
    /// The exits' black overlay: clear, then fading to black over half a second of game time, the
    /// length of an exit. Level 1 starts it with "BlackDie" set, levels 2-4 with the trigger "Die".
    /// </summary>
    public static AnimatorController BlackOverlay(bool level1)
    {
        var c = new AnimatorController(level1 ? "BlackDie" : "Die");
        c = level1 ? c.Bool("BlackDie") : c.Trigger("Die");
        return c
            .State("Clear", Clip("BlackClear", 1f, true, "pixel_black").Alpha((0f, 0f)), isDefault: true)
            .State("Fading", Clip("BlackFading", 2f, false, "pixel_black").Alpha((0f, 0f), (0.5f, 1f)))
            .State("Black", Clip("Black", 1f, true, "pixel_black"))
            .Transition("Clear", "Fading", level1 ? When.True("BlackDie") : When.Trigger("Die"))
            .Transition("Fading", "Black", exitTime: 1f);
    }

    /// <summary>A picture that bobs gently in place.</summary>
    public static AnimatorController Bob(string name, float height, float seconds, params string[] frames)
        => new AnimatorController(name)
            .State("Bob", Clip(name, frames.Length / seconds, true, frames)
                .Offset((0f, Vector3.Zero), (seconds / 2f, new Vector3(0f, height, 0f)), (seconds, Vector3.Zero)));
}
