using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>What helps: the health pickup, the jump power-up and the spring pad's push.</summary>
public static class Pickups
{
    public static GameObject Health(Scene s, string name, Vector3 foot)
    {
        var o = Pieces.Object(s, name, Tags.health, foot + new Vector3(0f, 0.5f, 0f));
        Pieces.Box(o, new Vector2(0.75f, 1f), trigger: true);
        Pieces.Picture(o, "milk", 5);
        return o;
    }

    public static GameObject JumpPowerUp(Scene s, string name, Vector3 foot)
    {
        var o = Pieces.Object(s, name, Tags.IncreaseJump, foot + new Vector3(0f, 0.7f, 0f));
        Pieces.Box(o, new Vector2(0.9f, 0.9f), trigger: true);
        Pieces.Picture(o, "powerup_jump_0", 5);
        Pieces.Animate(o, LevelAnimations.Loop("PowerUp", 3f, "powerup_jump_0", "powerup_jump_1"));
        return o;
    }

    /// <summary>
    /// The pad stays; its push zone is used up by the player who touches it. The pad's own top is
    /// flush with the ground, so a player walks onto it and lands on it alike, and it answers with
    /// a spring a moment later.
    /// </summary>
    public static GameObject SpringPad(Scene s, string name, Vector3 foot, Transform feet)
    {
        var pad = Pieces.Object(s, name, Tags.Untagged, foot);
        Pieces.Picture(pad, "spring_0", 4);
        Pieces.Box(pad, new Vector2(1f, 0.25f), trigger: false, offset: new Vector2(0f, -0.125f));
        Pieces.Animate(pad, MechanicAnimations.SpringPad());
        Pieces.Sound(pad, "spring");
        var answer = pad.AddComponent<Edelloo>();
        answer.CheckGroundPlayer = feet;
        answer.TRansFormEdello = Pieces.Object(s, name + "Top", Tags.Untagged, foot - new Vector3(0f, 0.125f, 0f), pad).Transform;
        var push = Pieces.Object(s, name + "Push", Tags.Edello, foot + new Vector3(0f, 0.4f, 0f), pad);
        Pieces.Box(push, new Vector2(0.9f, 0.6f), trigger: true);
        return pad;
    }
}
