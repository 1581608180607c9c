/*
 * Launches the coin once, in OnCreate, and from then on only reacts to triggers. Both trigger
 * handlers pass the coin's own circle collider to SpilledCoins.Ground, telling it whether the
 * contact began or ended.
 */
using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>A coin spilled up and to the left when its group first shows, then resting on the coins' ground.</summary>
public class CoinDafaaLeft : Behaviour
{
    private Rigidbody rb = null!;
    public float SpeedCoinsUp = 30f;
    public float SpeedRight = 3f;
    public bool IfStartBreak;
    public bool emshe;
    private CircleCollider thecoliiderr = null!;

    protected override void OnCreate()
    {
        emshe = false;
        thecoliiderr = RequireComponent<CircleCollider>();
        rb = RequireComponent<Rigidbody>();
        IfStartBreak = true;
        // Both speeds are read just here, so changing them later does not alter the flight; the
        // defaults give (-3, 30).
        rb.Velocity = new Vector2(-SpeedRight, SpeedCoinsUp);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Touching the player latches this flag; leaving does not clear it.
        if (SpilledCoins.IsPlayer(other)) emshe = true;
        SpilledCoins.Ground(other, thecoliiderr, entered: true);
    }

    protected override void OnTriggerExit(Collider other) => SpilledCoins.Ground(other, thecoliiderr, entered: false);
}
