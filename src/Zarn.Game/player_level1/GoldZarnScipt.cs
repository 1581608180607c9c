using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>A level-1 gold piece: worth 30 each time the player's coin sensor touches it.</summary>
public class GoldZarnScipt : Behaviour
{
    public GameObject ThePlayerZarn = null!;

    protected override void OnTriggerEnter(Collider other) => Level1Treasure.Pay(other, ThePlayerZarn, 30, RequireComponent<AudioSource>());
}
