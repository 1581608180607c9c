using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;

namespace Zarn.Game.enemies;

/// <summary>Switches a rat on within 12 units of the player and off beyond; a rat switched off still takes hits.</summary>
public class DistanceRat : Behaviour
{
    public GameObject Player = null!;
    public GameObject Mouse = null!;

    protected override void FrameTick()
    {
        var dx = FarHiding.Distance(Transform, Player);
        if (dx <= 12f) Switch(true);
        if (dx > 12f) Switch(false);
    }

    private void Switch(bool on)
    {
        Mouse.RequireComponent<MouseRat>().Enabled = on;
        Mouse.RequireComponent<Animator>().Enabled = on;
    }
}
