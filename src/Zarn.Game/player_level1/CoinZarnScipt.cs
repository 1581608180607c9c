using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>A level-1 coin: worth 25 each time the player's coin sensor touches it.</summary>
public class CoinZarnScipt : Behaviour
{
    public GameObject PlayerZarn = null!;

    protected override void OnTriggerEnter(Collider other) => Level1Treasure.Pay(other, PlayerZarn, 25, RequireComponent<AudioSource>());
}
