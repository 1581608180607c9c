/*
 * Walks a dog back and forth between two points, turning it round on arrival. Each physics tick
 * derives the look from the target, swaps the target if the dog stands on a point, then steps.
 * YellowDogScript2 disables this walk during a bite and enables it again afterwards.
 */
using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Game.enemies;

/// <summary>The level-1 yellow dog's walk between its two points; flipped while it walks toward the end.</summary>
public class YellowDogScript : Behaviour
{
    public GameObject Start_Pos = null!;
    public GameObject End_Pos = null!;
    private Vector3 Next_Pos;
    public float SpeedDogYellow = 1.5f;
    private Animator animDogY = null!;
    private SpriteRenderer The_Sprite_DogY = null!;

    protected override void OnCreate()
    {
        Next_Pos = Start_Pos.Transform.Position;
        animDogY = RequireComponent<Animator>();
        The_Sprite_DogY = RequireComponent<SpriteRenderer>();
    }

    protected override void PhysicsTick()
    {
        // The flip is worked out from the target on every tick, so a flip changed during a bite is
        // put right once walking resumes. The walk flags, which the bite clears, come back the
        // same way.
        if (EnemySteps.At(Next_Pos, Start_Pos)) The_Sprite_DogY.FlipX = false;
        if (EnemySteps.At(Next_Pos, End_Pos)) The_Sprite_DogY.FlipX = true;
        Walk(The_Sprite_DogY.FlipX);
        // Checked before the step, so a dog that reaches a point turns on the following tick.
        if (EnemySteps.At(Transform.Position, Start_Pos))
        {
            Next_Pos = End_Pos.Transform.Position;
            The_Sprite_DogY.FlipX = true;
            Walk(true);
        }
        if (EnemySteps.At(Transform.Position, End_Pos))
        {
            Next_Pos = Start_Pos.Transform.Position;
            The_Sprite_DogY.FlipX = false;
            Walk(false);
        }
        EnemySteps.Step(Transform, Next_Pos, SpeedDogYellow, Time.DeltaTime);
    }

    // Flipped walks right.
    private void Walk(bool right)
    {
        animDogY.SetBool(right ? "WalkLeftYellow" : "WalkRightYellow", false);
        animDogY.SetBool(right ? "WalkRightYellow" : "WalkLeftYellow", true);
    }
}
