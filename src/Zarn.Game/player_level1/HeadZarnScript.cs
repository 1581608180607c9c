using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player_level1;

/// <summary>A level-1 golden head: worth 100 each time the player's coin sensor touches it.</summary>
public class HeadZarnScript : Behaviour
{
    public GameObject PlayerZarnCharacter = null!;

    protected override void OnTriggerEnter(Collider other) => Level1Treasure.Pay(other, PlayerZarnCharacter, 100, RequireComponent<AudioSource>());
}
