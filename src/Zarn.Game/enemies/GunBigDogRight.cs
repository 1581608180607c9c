/*
 * Carries a bullet along its own x axis and destroys it on age or on contact with the player. The
 * trigger handler only raises IsTrriger; the next PhysicsTick still moves the bullet and then
 * destroys it.
 */
using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.enemies;

/// <summary>An enemy bullet flying right: gone on reaching the player, or after 2 s.</summary>
public class GunBigDogRight : Behaviour, IPoolable
{
    public float Speed = 2;
    public float TimerInAllDestroy;
    public bool IsTrriger;

    protected override void OnCreate()
    {
        IsTrriger = false;
    }

    protected override void PhysicsTick()
    {
        TimerInAllDestroy += Time.DeltaTime;
        if (TimerInAllDestroy >= 2f) Destroy(GameObject);
        Transform.Translate(new Vector3(Speed * Time.DeltaTime, 0f, 0f));
        if (IsTrriger) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) IsTrriger = true;
    }

    /// <summary>
    /// A reused bullet must take over the template's timer and hit flag, or it would start with the
    /// age and hit of its previous flight.
    /// </summary>
    void IPoolable.ResetFrom(Component template)
    {
        var t = (GunBigDogRight)template;
        Speed = t.Speed;
        TimerInAllDestroy = t.TimerInAllDestroy;
        IsTrriger = t.IsTrriger;
    }
}
