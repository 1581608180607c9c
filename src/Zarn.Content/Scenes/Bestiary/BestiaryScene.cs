using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Content.Prefabs.Enemies;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes.Bestiary;

/// <summary>
/// "Bestiary": every enemy of levels 2-4 on one strip of ground with the player, for looking at
/// them and trying each one. Not part of the game's scene flow.
/// </summary>
public static class BestiaryScene
{
    public const string Name = "Bestiary";

    public const string MapFile = "Bestiary.map";

    private static readonly Lazy<TileMap> Map = new(() => TileMap.Parse(MapFile, Resources.Text(MapFile), MapLegend.Levels));

    public static TileMap TileMap => Map.Value;

    public static void Build(Scene s)
    {
        var map = Map.Value;
        Layers.Apply(s.Engine.Layers);
        Terrain.Build(s, map);

        var objects = LevelObjects.Build(s);

        // Every respawn point is the start.
        var (sc, sr) = map.Find('S').Single();
        var start = map.Foot(sc, sr);
        var markers = Enumerable.Range(1, 7).Select(n => SavePoint.Marker(s, n, start)).ToArray();
        var z = PlayerRig.Build(s, new PlayerRigSetup(Name, markers[0].Position, markers, objects.FinallMap, objects.AdmobAdsObj, objects.Tiels));
        objects.Admob.ModernObj = z.GameObject;
        LevelTheme.Build(s, map, LevelLook.Level2, z.TheCam);

        EnemyPlacement.Place(s, map, z.GameObject);
    }
}
