/*
 * Walks the dog back and forth between two markers, heading for the start first. Each physics tick
 * sets the look from the current target, swaps target and look on arrival, and then takes one
 * step.
 */
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.enemies;

/// <summary>The level-1 big dog's walk between its two points; flipped while it walks toward the start.</summary>
public class BigDogScript1 : Behaviour
{
    public GameObject Start_Pos = null!;
    public GameObject End_Pos = null!;
    private Vector3 Next_Pos;
    public float SpeedBigDog = 1.5f;
    private Animator animBigDog = null!;
    private SpriteRenderer The_Sprite_BigDog = null!;

    protected override void OnCreate()
    {
        // Copies the position, so moving a marker does not redirect a walk already under way.
        Next_Pos = Start_Pos.Transform.Position;
        animBigDog = RequireComponent<Animator>();
        The_Sprite_BigDog = RequireComponent<SpriteRenderer>();
    }

    protected override void PhysicsTick()
    {
        if (EnemySteps.At(Next_Pos, Start_Pos)) Look(true);
        if (EnemySteps.At(Next_Pos, End_Pos)) Look(false);
        // Arrival is checked before the step, so the turn and the first move back share a tick.
        if (EnemySteps.At(Transform.Position, Start_Pos))
        {
            Next_Pos = End_Pos.Transform.Position;
            Look(false);
        }
        if (EnemySteps.At(Transform.Position, End_Pos))
        {
            Next_Pos = Start_Pos.Transform.Position;
            Look(true);
        }
        EnemySteps.Step(Transform, Next_Pos, SpeedBigDog, Time.DeltaTime);
    }

    private void Look(bool flipped)
    {
        The_Sprite_BigDog.FlipX = flipped;
        animBigDog.SetBool("WalkBigDog", true);
    }
}
