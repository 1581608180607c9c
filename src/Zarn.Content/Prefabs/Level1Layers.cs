using Zarn.Platform.Physics;

namespace Zarn.Content.Prefabs;

/// <summary>The physics layers of level 1: those of the other levels (enemies' among them), plus the ground the feet probe finds and the ladder sensor.</summary>
public static class Level1Layers
{
    /// <summary>Solid ground and ledges: what the level-1 player's ground probe looks for.</summary>
    public const int Ground = 17;

    /// <summary>The player's ladder sensor ("SelmCheck"), the only thing a level-1 ladder's box meets.</summary>
    public const int LadderSensor = 16;

    /// <summary>A dead dog's body box: it comes to lie on the ground and meets nothing else.</summary>
    public const int Corpses = 18;

    public const int GroundMask = 1 << Ground;

    public static void Apply(LayerMatrix m)
    {
        Layers.Apply(m);
        // Level 1's dogs take over when the player's enemy sensor enters their zones.
        m.Set(Layers.Enemies, Layers.PlayerSensors, true);
        // Anything else leaving a ladder's box would hide its button.
        for (var layer = 0; layer < 32; layer++)
        {
            m.Set(Layers.Ladders, layer, layer == LadderSensor);
            m.Set(Corpses, layer, layer == Ground);
        }
    }
}
