namespace Zarn.Game.enemies;

/// <summary>An enemy behaviour that fires shots tagged "EnemyGun" at the player, whichever kind of enemy it drives.</summary>
public interface IShooter
{
}
