/*
 * Rewrites the offset and size of both boxes every frame from the sprite's flip and the player's
 * HalfZarn flag. Standing and Crouching choose the numbers and Shape applies them, so a collider
 * size set elsewhere lasts only until the next frame.
 */
using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>Shapes the level-1 player's two box colliders to its facing and its crouch.</summary>
public class FlipClolliderPlayer : Behaviour
{
    private BoxCollider The_BoxCollider = null!;
    private SpriteRenderer The_SpriteRender = null!;
    public BoxCollider ColliderPlayerright = null!;
    public GameObject The_Character_Zarn = null!;

    protected override void OnCreate()
    {
        The_BoxCollider = RequireComponent<BoxCollider>();
        The_SpriteRender = RequireComponent<SpriteRenderer>();
    }

    // The left shapes are not exact mirrors of the right ones; the art is not symmetric.
    protected override void FrameTick()
    {
        var left = The_SpriteRender.FlipX;
        Standing(left);
        if (The_Character_Zarn.RequireComponent<PlayerSrcipts>().HalfZarn) Crouching(left);
        else Standing(left);
    }

    private void Standing(bool left)
    {
        if (left) Shape(new(-0.11f, 0f), new(0.6088989f, 1.8125f), new(-0.1260061f, -0.01991552f), new(0.7224579f, 1.871708f));
        else Shape(new(0.07f, 0f), new(0.6088989f, 1.8125f), new(0.08949131f, -0.01991552f), new(0.7104458f, 1.871708f));
    }

    /// <summary>
    /// The object's own box keeps its top edge and loses height at the bottom: facing left, the top
    /// is 0.069 + 1.674 / 2, about 0.906, the same as 1.8125 / 2 when standing.
    /// </summary>
    private void Crouching(bool left)
    {
        if (left) Shape(new(-0.11f, 0.06932002f), new(0.6088989f, 1.67386f), new(-0.14f, -0.4076167f), new(0.7224579f, 0.7960801f));
        else Shape(new(0.06999999f, 0.06758848f), new(0.6088989f, 1.677323f), new(0.08949131f, 0.05514085f), new(0.7224579f, 0.7960801f));
    }

    /// <summary>
    /// The first pair shapes the box on this object, the second the one in ColliderPlayerright,
    /// whichever way the player faces.
    /// </summary>
    private void Shape(Vector2 offset, Vector2 size, Vector2 secondOffset, Vector2 secondSize)
    {
        The_BoxCollider.Offset = offset;
        The_BoxCollider.Size = size;
        ColliderPlayerright.Offset = secondOffset;
        ColliderPlayerright.Size = secondSize;
    }
}
