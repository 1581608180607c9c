using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.player;

/// <summary>Shapes the player's body collider and coin sensor to the crouch and the facing.</summary>
public class FlipColliderZarn : Behaviour
{
    public GameObject The_Character_Zarn = null!;
    public SpriteRenderer The_SpriteRender = null!;
    public BoxCollider The_BoxCollider = null!;
    public BoxCollider TheBoxCoinCollider = null!;

    protected override void FrameTick()
    {
        var crouching = The_Character_Zarn.RequireComponent<ZarnSCR>().HalfOfPLayer;
        var left = The_SpriteRender.FlipX;
        // The left shapes are not exact mirrors of the right ones; the art is not symmetric.
        if (crouching && !left)
            Shape(new(0.1151934f, -0.3117785f), new(0.6133496f, 1.188943f), new(0.09955129f, -0.2253538f), new(0.95f, 1.25f));
        if (crouching && left)
            Shape(new(-0.1151934f, -0.3117785f), new(0.6133496f, 1.188943f), new(-0.1301204f, -0.2282026f), new(0.95f, 1.25f));
        if (!crouching && !left)
            Shape(new(0.09068941f, 0f), new(0.5302781f, 1.8125f), new(0.09068941f, 0f), new(0.6f, 1.9f));
        if (!crouching && left)
            Shape(new(-0.09f, 0f), new(0.5302781f, 1.8125f), new(-0.09f, 0f), new(0.6f, 1.9f));
    }

    private void Shape(Vector2 bodyOffset, Vector2 bodySize, Vector2 coinOffset, Vector2 coinSize)
    {
        The_BoxCollider.Offset = bodyOffset;
        The_BoxCollider.Size = bodySize;
        TheBoxCoinCollider.Offset = coinOffset;
        TheBoxCoinCollider.Size = coinSize;
    }
}
