using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>The rat with its pellets, and the cannon rat pushing its cannon; each with its distance switch.</summary>
public static class Rats
{
    private const float Centre = 0.4375f;

    public static MouseRat Rat(Scene s, string name, Patrol patrol, GameObject player)
    {
        var at = patrol.At(patrol.RightX) + new Vector3(0f, Centre, 0f);
        var o = EnemyParts.Body(s, name, Tags.Untagged, at, new Vector2(8f, 2f), "rat_walk_0", EnemyAnimations.Rat());
        var rat = o.AddComponent<MouseRat>();
        rat.TheRightTrans = EnemyParts.Marker(s, name + "Right", at);
        rat.TheLeftTrans = EnemyParts.Marker(s, name + "Left", at with { X = patrol.LeftX });
        rat.ThePlayer = player;
        rat.GunRight = EnemyShots.Bullet(s, name + "GunRight", "rat_pellet", new Vector2(0.35f, 0.35f), 4f, right: true);
        rat.GunLeft = EnemyShots.Bullet(s, name + "GunLeft", "rat_pellet", new Vector2(0.35f, 0.35f), 4f, right: false);
        rat.TransRight = EnemyParts.Marker(s, "TransRight", at + new Vector3(0.8f, 0.1f, 0f), o);
        rat.TransLeft = EnemyParts.Marker(s, "TransLeft", at + new Vector3(-0.8f, 0.1f, 0f), o);
        rat.TheSource = o.RequireComponent<AudioSource>();
        rat.TheClipStart = EnemyParts.Clip("squeak");
        rat.TheClipEnd = EnemyParts.Clip("arrow");
        rat.TheClipDeath = EnemyParts.Clip("rat_death");

        // The switch stands where the rat starts and stays there.
        var distance = EnemyParts.Marker(s, name + "Distance", at);
        var sw = distance.AddComponent<DistanceRat>();
        (sw.Player, sw.Mouse) = (player, o);

        var health = EnemyParts.HitBox(s, o, Tags.Untagged, new Vector2(1.2f, 0.7f), Vector3.Zero).AddComponent<HealthMouse>();
        (health.Mouse, health.TheDeathSound, health.Distance) = (o, EnemyParts.Clip("rat_death"), distance);
        return rat;
    }

    /// <summary>
    /// A cannon rat walking its path, its cannon in front (on its left, or on its right for one that
    /// fires right). The markers tagged "RightMadfaa" that stop it are placed by the level.
    /// </summary>
    public static Behaviour CannonRat(Scene s, string name, Patrol patrol, GameObject player, bool firesRight = false)
    {
        var at = patrol.At(firesRight ? patrol.LeftX : patrol.RightX) + new Vector3(0f, Centre, 0f);
        var o = Pieces.Object(s, name, Tags.Untagged, at);
        // It meets the markers on its path and the player's attacks; it falls through all once dead.
        o.Layer = Layers.EnemyHits;
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Constraints = BodyConstraints.FreezeRotation;
        var side = firesRight ? 1f : -1f;
        Pieces.Box(o, new Vector2(2.6f, 0.9f), trigger: true, offset: new Vector2(side * 0.6f, 0f));
        Pieces.Picture(o, "cannonrat_push_0", 6).FlipX = firesRight;
        Pieces.Animate(o, EnemyAnimations.CannonRat());
        Pieces.Sound(o, "rat_death");

        var cannon = Pieces.PictureAt(s, o, "TheMadfaa", "cannon_0", at + new Vector3(side * 1.35f, 0f, 0f), 6);
        cannon.RequireComponent<Zarn.Platform.Graphics.SpriteRenderer>().FlipX = firesRight;
        Pieces.Animate(cannon, EnemyAnimations.Cannon(firesRight ? "GunMadfaaRight" : "GunMadfaa"));
        var muzzle = EnemyParts.Marker(s, "TheTransOfGunMadfaa", at + new Vector3(side * 2.2f, 0.05f, 0f), o);
        var right = EnemyParts.Marker(s, name + "Right", patrol.At(patrol.RightX) + new Vector3(0f, Centre, 0f));
        var left = EnemyParts.Marker(s, name + "Left", patrol.At(patrol.LeftX) + new Vector3(0f, Centre, 0f));
        var ball = EnemyShots.Cannonball(s, name + "Ball", firesRight);
        var sound = EnemyParts.SoundObject(s, o, "MadfaaSound", "cannon");

        var distance = EnemyParts.Marker(s, name + "Distance", at);
        var sw = distance.AddComponent<MouseDistance>();
        (sw.Player, sw.Mouse, sw.Right, sw.Normal) = (player, o, firesRight, !firesRight);

        if (firesRight)
        {
            var r = o.AddComponent<MouseMadfaaRight>();
            (r.RightPos, r.LeftPos, r.TheMadfaa, r.GunOfMadfaa, r.TheTransOfGunMadfaa, r.MadfaaSound) = (right, left, cannon, ball, muzzle, sound);
            return r;
        }
        var m = o.AddComponent<MouseMadfaa>();
        (m.RightPos, m.LeftPos, m.TheMadfaa, m.GunOfMadfaa, m.TheTransOfGunMadfaa, m.MadfaaSound) = (right, left, cannon, ball, muzzle, sound);
        return m;
    }

    /// <summary>A marker on a cannon rat's path: every second one it meets makes it fire.</summary>
    public static GameObject CannonMarker(Scene s, string name, Vector3 foot)
    {
        var o = Pieces.Object(s, name, Tags.RightMadfaa, foot + new Vector3(0f, Centre, 0f));
        Pieces.Box(o, new Vector2(0.2f, 1f), trigger: true);
        return o;
    }
}
