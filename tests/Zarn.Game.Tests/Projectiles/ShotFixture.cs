/*
 * Builds the projectile templates that the flight and hit tests instantiate, and gives the speed
 * those tests calculate with. Template attaches the game's real behaviour for the chosen kind, so
 * Speed has to agree with what that behaviour does.
 */
using System.Numerics;
using Zarn.Game.player;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.Tests.Projectiles;

/// <summary>The four projectile kinds as templates the way the player rig carries them.</summary>
public enum Shot
{
    PistolRight,
    PistolLeft,
    MagicRight,
    MagicLeft,
}

internal static class ShotFixture
{
    public static GameObject Template(Scene scene, Shot kind)
    {
        var t = scene.CreateTemplate(kind.ToString());
        t.Tag = kind is Shot.PistolRight or Shot.PistolLeft ? "GunsZarn" : "MagicZarn";
        // The flight tests expect a straight line at constant speed, hence a kinematic body.
        t.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.4f, 0.2f);
        box.IsTrigger = true;
        // A new kind needs its own case here, or its template gets no behaviour, and its own arm
        // in Speed, which otherwise returns -12.
        switch (kind)
        {
            case Shot.PistolRight: t.AddComponent<TheGunOfPislotRight>(); break;
            case Shot.PistolLeft: t.AddComponent<TheGunOfPislotLeft>(); break;
            case Shot.MagicRight: t.AddComponent<TheMagicZarnRight>(); break;
            case Shot.MagicLeft: t.AddComponent<TheMagicZarnLeft>(); break;
        }
        return t;
    }

    /// <summary>Signed speed along the shot's own x axis.</summary>
    public static float Speed(Shot kind) => kind switch
    {
        Shot.PistolRight => 20f,
        Shot.PistolLeft => -20f,
        Shot.MagicRight => 12f,
        _ => -12f,
    };
}
