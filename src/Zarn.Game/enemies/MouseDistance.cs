using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;

namespace Zarn.Game.enemies;

/// <summary>Switches a cannon rat on within 9 units of the player and off beyond.</summary>
public class MouseDistance : Behaviour
{
    public GameObject Player = null!;
    public GameObject Mouse = null!;
    public bool Right;
    public bool Normal;

    protected override void FrameTick()
    {
        var dx = FarHiding.Distance(Transform, Player);
        if (dx <= 9f) Switch(true);
        if (dx > 9f) Switch(false);
    }

    private void Switch(bool on)
    {
        // A cannon rat that has been killed and removed leaves nothing to switch.
        if (Mouse is null) return;
        if (Right)
        {
            Mouse.RequireComponent<MouseMadfaaRight>().Enabled = on;
            Mouse.RequireComponent<Animator>().Enabled = on;
        }
        if (Normal)
        {
            Mouse.RequireComponent<MouseMadfaa>().Enabled = on;
            Mouse.RequireComponent<Animator>().Enabled = on;
        }
    }
}
