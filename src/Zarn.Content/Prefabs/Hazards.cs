using System.Numerics;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>What kills: spikes and the sinking pit. The player reacts to their tags.</summary>
public static class Hazards
{
    /// <param name="foot">The middle of the bottom edge of the leftmost spike tile.</param>
    /// <param name="player">Given, each tile is drawn and glints only while this player is near it.</param>
    public static GameObject Spikes(Scene s, string name, Vector3 foot, int tiles, GameObject? player = null)
    {
        var middle = foot + new Vector3((tiles - 1) / 2f, 0f, 0f);
        var spikes = Pieces.Object(s, name, Tags.Shook, middle);
        Pieces.Box(spikes, new Vector2(tiles - 0.2f, 0.45f), trigger: true, offset: new Vector2(0f, 0.22f));
        for (var i = 0; i < tiles; i++)
        {
            var tile = Pieces.PictureAt(s, spikes, name + "Tile" + i, "spikes", foot + new Vector3(i, 0f, 0f), 5);
            Pieces.Animate(tile, LevelAnimations.Loop("Spikes", 2f, i % 2 == 0 ? ["spikes", "spikes_1"] : ["spikes_1", "spikes"]));
            if (player is not null) tile.AddComponent<ShookUpScript>().ThePlayer = player;
        }
        return spikes;
    }

    /// <param name="surface">The middle of the top edge of the leftmost tile of tar.</param>
    public static GameObject Pit(Scene s, string name, Vector3 surface, int tiles)
    {
        var middle = surface + new Vector3((tiles - 1) / 2f, 0f, 0f);
        var pit = Pieces.Object(s, name, Tags.Teen, middle);
        Pieces.Box(pit, new Vector2(tiles, 0.8f), trigger: true, offset: new Vector2(0f, -0.2f));
        for (var i = 0; i < tiles; i++)
        {
            var tar = Pieces.PictureAt(s, pit, name + "Tar" + i, "pit_0", surface + new Vector3(i, -0.5f, 0f), 8);
            Pieces.Animate(tar, LevelAnimations.Loop("Tar", 2f, i % 2 == 0 ? ["pit_0", "pit_1"] : ["pit_1", "pit_0"]));
        }
        return pit;
    }
}
