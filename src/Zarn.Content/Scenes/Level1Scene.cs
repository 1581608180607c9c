/*
 * Assembles level 1 from its parsed map. Build makes terrain, markers, section groups, spikes, the
 * end zone and the waiting tile first, because the player rig takes most of them as input; what
 * needs the player, such as the backdrop, ladders and save points, follows. Level1World comes
 * last: it fills the section groups, finds the end zone by its tag and switches off all groups but
 * the first.
 */
using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Game.ads;
using Zarn.Game.level;
using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Content.Scenes;

/// <summary>Level 1 ("SampleScene"), built from its tile map: ground, ladders, save points, spikes, the waiting tile, the end, and its own player.</summary>
public static class Level1Scene
{
    public const string MapFile = "Level1.map";

    /// <summary>
    /// Parsed on first use and shared by later builds; a failed parse is remembered and thrown
    /// again.
    /// </summary>
    private static readonly Lazy<TileMap> Map = new(() => TileMap.Parse(MapFile, Resources.Text(MapFile), MapLegend.Level1));

    public static TileMap TileMap => Map.Value;

    public static void Build(Scene s)
    {
        var map = Map.Value;
        Level1Layers.Apply(s.Engine.Layers);
        Terrain.Build(s, map, Level1Look.Ruins);
        FramePacing.Build(s);
        // Needs the terrain built above; First throws if there is no object named Ground.
        foreach (var box in s.Objects.First(o => o.Name == "Ground").Transform.Children) box.GameObject.Layer = Level1Layers.Ground;

        var ads = s.Create("AdmobAdsObj");
        var admob = ads.AddComponent<AdmobAdss>();
        admob.Old = true;
        // Lends the level its progress key; the start menu itself is another scene.
        var finallMap = s.Create("FinallMap");
        finallMap.AddComponent<ButtonsStartMenuZarn>();
        finallMap.SetActive(false);

        var start = One(map, 'S');
        // The start is marker 1, so map tiles '1' to '3' become markers 2 to 4.
        var points = new[] { start, One(map, '1'), One(map, '2'), One(map, '3') }
            .Select((foot, i) => SavePoint.Marker(s, i + 1, foot))
            .ToArray();
        var items = Sections(s, map);
        var help = "abc".SelectMany(set => map.Find(set).Select(t => Level1Pieces.HelpTile(s, $"{Set(set)}Tiel{t.Column}", map.Center(t.Column, t.Row)))).ToArray();

        var spikes = map.Runs('^').Select(r => Hazards.Spikes(s, "Shook" + r.Column, map.Foot(r.Column, r.Row), r.Length)).ToArray();
        var end = Zones.End(s, Tags.FinalLevel1, One(map, 'F'));
        var (mc, mr) = map.Find('M').Single();
        var (nc, nr) = map.Find('N').Single();
        var lift = new Vector3(0f, 0.25f, 0f);
        var blat = Level1Pieces.WaitingTile(s, map.Center(mc, mr) - lift, map.Center(nc, nr) - lift);

        var (p, controls) = Level1PlayerRig.Build(s, new Level1RigSetup(points[0].Position, points, finallMap, ads, blat, items, help));
        var player = p.GameObject;
        admob.OldObj = player;
        Backdrop.Build(s, map, LevelLook.Level1, player.Transform.Find("TheCam")!.GameObject);
        // The tile was made before the player, because the rig needs it, so its link back is set
        // here.
        blat.RequireComponent<TheTielMoveByPlayer>().The_Zarn = player;

        var k = 0;
        var ladderBoxes = new List<BoxCollider>();
        foreach (var (c, r) in map.Find('H'))
        {
            // The number k is part of the child's name looked up below, so counter and name must
            // agree.
            var ladder = Level1Ladder.Build(s, ++k, map.Foot(c, r), LidAbove(map, c, r), p, controls);
            ladderBoxes.Add(ladder.RequireComponent<BoxCollider>());
            ladderBoxes.Add(ladder.Transform.Find("FinallySelm" + k)!.GameObject.RequireComponent<BoxCollider>());
        }
        // While the player is dead nothing on the first stretch hurts, ends the level or offers a ladder.
        var firstSpikes = spikes.OrderBy(o => o.Position.X).Take(3).Select(o => o.RequireComponent<BoxCollider>());
        // Each ladder added two boxes, so four boxes cover the first two ladders in map order.
        Level1PlayerRig.OffWhileDead(p, [.. firstSpikes, end.RequireComponent<BoxCollider>(), .. ladderBoxes.Take(4)]);

        Level1Pieces.SavePoint(s, 1, One(map, '1'), player);
        Level1Pieces.SavePoint(s, 2, One(map, '2'), player);
        Level1Pieces.SavePoint(s, 3, One(map, '3'), player);
        Level1World.Build(s, map, p, items);
    }

    private static string Set(char c) => c switch { 'a' => "One", 'b' => "Two", _ => "Three" };

    private static Vector3 One(TileMap map, char tile)
    {
        // Single throws unless the map holds exactly one such tile.
        var (c, r) = map.Find(tile).Single();
        return map.Foot(c, r);
    }

    /// <summary>The top surface of the lid over a ladder's foot.</summary>
    private static float LidAbove(TileMap map, int column, int row)
    {
        // Climbs from the foot to the first 'L' in the column, which the map must have. With the
        // origin at 0 and a lid in row 7, the result is 8, that tile's upper edge.
        var r = row;
        while (map[column, r] != 'L') r++;
        return map.Origin.Y + r + 1;
    }

    /// <summary>The four section groups; each holds the flowers of its stretch, the first two split at the first save point.</summary>
    private static GameObject[] Sections(Scene s, TileMap map)
    {
        var groups = Enumerable.Range(1, 4).Select(n => s.Create("Item" + n)).ToArray();
        // A flower in the save point's own column goes to the second group.
        var split = map.Find('1').Single().Column;
        foreach (var (c, r) in map.Find('f'))
            Pieces.PictureAt(s, groups[c < split ? 0 : 1], $"Flowers{c}", "flowers", map.Foot(c, r), 1);
        return groups;
    }
}
