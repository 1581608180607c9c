using System.Numerics;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>
/// A ladder and its top. The ladder's box senses the player (tag "Selm1") and is where the player
/// is put on taking it; the top is the ledge the climb-over ends on, solid until someone climbs.
/// </summary>
public static class Ladder
{
    /// <summary>How far below the top ledge the ladder's box ends, so the top is sensed on its own.</summary>
    private const float Gap = 0.2f;

    /// <param name="foot">The middle of the ladder's lowest rung on the ground.</param>
    /// <param name="height">Units from the ground to the top ledge's surface.</param>
    /// <param name="topCenter">Centre of the top ledge.</param>
    /// <param name="topWidth">Width of the top ledge.</param>
    public static (GameObject Ladder, GameObject Top) Build(Scene s, string name, Vector3 foot, float height, Vector3 topCenter, float topWidth)
    {
        // The player is put at the ladder's position, so it stands where a player's middle stands.
        var ladder = Pieces.Object(s, name, Tags.Selm1, foot + new Vector3(0f, PlayerRig.HalfHeight, 0f));
        ladder.Layer = Layers.Ladders;
        var boxHeight = height - 0.5f - Gap;
        Pieces.Box(ladder, new Vector2(1f, boxHeight), trigger: true, offset: new Vector2(0f, boxHeight / 2 - PlayerRig.HalfHeight));
        for (var i = 0; i < (int)MathF.Ceiling(height); i++)
            Pieces.PictureAt(s, ladder, name + "Rung" + i, "ladder", foot + new Vector3(0f, i + 0.5f, 0f), 3);

        var top = Pieces.Object(s, name + "Top", Tags.FinallySelm2, topCenter);
        Pieces.Box(top, new Vector2(topWidth, 0.5f), trigger: false);
        for (var x = 0; x < (int)(topWidth / 2); x++)
            Pieces.PictureAt(s, top, name + "Plank" + x, "ladder_top", topCenter + new Vector3(x * 2 - topWidth / 2 + 1f, 0f, 0f), 4);
        return (ladder, top);
    }
}
