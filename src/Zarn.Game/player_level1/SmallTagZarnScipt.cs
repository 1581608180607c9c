using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>A level-1 small tag: worth 50 each time the player's coin sensor touches it.</summary>
public class SmallTagZarnScipt : Behaviour
{
    public GameObject PlayerOfZarn = null!;

    protected override void OnTriggerEnter(Collider other) => Level1Treasure.Pay(other, PlayerOfZarn, 50, RequireComponent<AudioSource>());
}
