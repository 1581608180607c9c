using System.Numerics;
using System.Text;
using Zarn.Content.Art;
using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Content.Scenes.Bench;

/// <summary>
/// A benchmark scene outside the game's flow: level 2 with its ground and scenery repeated to ten
/// times its width, and a hundred walkers on the plateaus along it. The player starts where level
/// 2 starts, so the view is level 2's while the level around it is ten times as large.
/// </summary>
public static class WideLevelScene
{
    public const string Name = "WideLevelBench";

    public const int Copies = 10;

    public const int Walkers = 100;

    /// <summary>Walkers meet the ground only; the level's pieces use none of the layers from here up.</summary>
    private const int WalkerLayer = 20;

    private static readonly Lazy<TileMap> Map = new(() => Widen(Level2Scene.TileMap));

    public static void Build(Scene s)
    {
        var map = Map.Value;
        LevelScene.Build(s, map, LevelKind.Sandbox(Name));
        for (var layer = 0; layer < 32; layer++) s.Engine.Layers.Set(WalkerLayer, layer, layer == Layers.Default);
        var run = LevelAnimations.Loop("Walk", 10f, "zarn_run_0", "zarn_run_1", "zarn_run_2", "zarn_run_3", "zarn_run_4", "zarn_run_5");
        var group = s.Create("Walkers");
        var perCopy = Walkers / Copies;
        for (var i = 0; i < Walkers; i++)
        {
            // Along the plateau right of each copy's ladder, away from where the player starts.
            var copy = i / perCopy;
            var left = map.Origin.X + copy * (map.Width / Copies) + 24f;
            var x = left + i % perCopy * 3f;
            PlaceWalker(s, group, $"Walker{i}", map, x, left, left + 30f, run);
        }
    }

    private static void PlaceWalker(Scene s, GameObject group, string name, TileMap map, float x, float left, float right, Platform.Animation.AnimatorController run)
    {
        var column = (int)MathF.Floor(x - map.Origin.X);
        var row = map.Height - 1;
        while (row > 0 && map[column, row - 1] is not ('#' or '=')) row--;
        var o = s.Create(name, group);
        o.Layer = WalkerLayer;
        o.Position = new Vector3(x, map.Origin.Y + row + 0.95f, 0f);
        o.AddComponent<Rigidbody>().Constraints = BodyConstraints.FreezeRotation;
        o.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1.8f);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = ArtLibrary.Default.Get("zarn_run_0");
        sprite.SortingOrder = 5;
        Pieces.Animate(o, run);
        var walker = o.AddComponent<Walker>();
        walker.Left = left;
        walker.Right = right;
    }

    /// <summary>The map with its ground, stone and scenery repeated to the right; the markers of its pieces stay in the first copy.</summary>
    private static TileMap Widen(TileMap map)
    {
        var text = new StringBuilder();
        text.Append("origin ").Append(map.Origin.X.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Append(' ').Append(map.Origin.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (tile, value) in map.CoinValues)
            text.Append("coin ").Append(tile).Append(' ').Append(value.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        text.Append("map\n");
        for (var r = map.Height - 1; r >= 0; r--)
        {
            for (var copy = 0; copy < Copies; copy++)
                for (var c = 0; c < map.Width; c++)
                {
                    var tile = map[c, r];
                    text.Append(copy == 0 || tile is '#' or '=' or 't' or 'v' or 'o' or 'q' or 'O' or '*' ? tile : '.');
                }
            text.Append('\n');
        }
        text.Append("end\n");
        return TileMap.Parse(Name, text.ToString(), MapLegend.Levels);
    }
}
