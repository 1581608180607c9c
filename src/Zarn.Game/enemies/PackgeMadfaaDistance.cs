using Zarn.Platform.Core;

namespace Zarn.Game.enemies;

/// <summary>Keeps a group of cannons active only while the player is within 15 units of it, side to side.</summary>
public class PackgeMadfaaDistance : Behaviour
{
    public GameObject Player = null!;
    public GameObject PackgeMadfaa = null!;

    protected override void PhysicsTick()
    {
        var dx = MathF.Abs(Player.Transform.Position.X - PackgeMadfaa.Transform.Position.X);
        if (dx <= 15f) PackgeMadfaa.SetActive(true);
        if (dx > 15f) PackgeMadfaa.SetActive(false);
    }
}
