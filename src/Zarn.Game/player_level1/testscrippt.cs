using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

// The level's own name for it, lower case and all.
#pragma warning disable CS8981
/// <summary>A debugging aid of the level: once magic has touched it, it says so in the log on every frame.</summary>
public class testscrippt : Behaviour
#pragma warning restore CS8981
{
    public bool IfTriggerSwordPlayer;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.MagicZarn) IfTriggerSwordPlayer = true;
    }

    public void MagicZarnBoxEffecttest() => IfTriggerSwordPlayer = true;

    protected override void FrameTick()
    {
        if (IfTriggerSwordPlayer) Log.Line("comm");
    }
}
