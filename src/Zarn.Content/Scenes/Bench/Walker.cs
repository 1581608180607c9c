using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;

namespace Zarn.Content.Scenes.Bench;

/// <summary>Walks to and fro between two x positions by position writes, facing the way it goes.</summary>
public sealed class Walker : Behaviour
{
    public float Speed = 2f;
    public float Left;
    public float Right;

    private SpriteRenderer _sprite = null!;
    private float _direction = 1f;

    protected override void OnCreate() => _sprite = RequireComponent<SpriteRenderer>();

    protected override void FrameTick()
    {
        var p = Transform.Position;
        var x = p.X + _direction * Speed * Time.DeltaTime;
        if (x > Right || x < Left) _direction = -_direction;
        Transform.Position = new Vector3(Math.Clamp(x, Left, Right), p.Y, p.Z);
        _sprite.FlipX = _direction < 0f;
    }
}
