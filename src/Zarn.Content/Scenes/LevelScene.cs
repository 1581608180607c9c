using System.Numerics;
using Zarn.Content.Levels;
using Zarn.Content.Prefabs;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Content.Scenes;

/// <summary>
/// One level's pieces on its tile map: ground, ladders, hazards, treasure, save points, enemies,
/// mechanics, theme and the player. Levels 2-4, the mechanics room and the wide benchmark level
/// are all built by it, each from its own map and kind.
/// </summary>
public static class LevelScene
{
    public static void Build(Scene s, TileMap map, LevelKind kind)
    {
        Layers.Apply(s.Engine.Layers);
        Terrain.Build(s, map, kind.Look.Ground);
        FramePacing.Build(s);

        var objects = LevelObjects.Build(s);
        var tiels = objects.Tiels;

        var (sc, sr) = map.Find('S').Single();
        var start = map.Foot(sc, sr);
        var markers = new GameObject[7];
        markers[0] = SavePoint.Marker(s, 1, start);
        // The player keeps seven respawn markers; those this level has no save point for stay at
        // the start, and no tag ever selects them.
        for (var n = 2; n <= 7; n++)
        {
            var at = map.Find((char)('0' + n)).Select(p => map.Foot(p.Column, p.Row)).DefaultIfEmpty(start).First();
            markers[n - 1] = SavePoint.Marker(s, n, at);
        }

        var waiting = LevelMechanics.Waiting(s, map);
        var z = PlayerRig.Build(s, new PlayerRigSetup(kind.SceneName, markers[0].Position, markers, objects.FinallMap, objects.AdmobAdsObj, tiels, kind.Level4Rules));
        var player = z.GameObject;
        objects.Admob.ModernObj = player;
        var counter = PlayerRig.CoinCounter(z);

        for (var n = 2; n <= 7; n++)
            foreach (var (c, r) in map.Find((char)('0' + n)))
                SavePoint.Build(s, n, map.Foot(c, r), player);

        foreach (var (c, r) in map.Find('H'))
        {
            var (tc, tr, tl) = map.Runs('T').First(t => c >= t.Column && c < t.Column + t.Length && t.Row > r);
            var top = new Vector3(map.Origin.X + tc + tl / 2f, map.Origin.Y + tr + 0.75f, 0f);
            var (_, ledge) = Ladder.Build(s, "Selm" + c, map.Foot(c, r), tr + 1 - r, top, tl);
            if (z.TheBoxXCollFinall is null) z.TheBoxXCollFinall = ledge;
            else
            {
                // The player holds the top of one ladder; the others wait as open tops that a
                // climber meets and takes as the current one.
                ledge.Tag = Tags.FinallySelm1;
                ledge.RequireComponent<Zarn.Platform.Physics.BoxCollider>().IsTrigger = true;
            }
        }

        var coin = 0;
        foreach (var (tile, value) in map.CoinValues)
            foreach (var (c, r) in map.Find(tile))
                Treasure.PlacedCoin(s, "Coin" + coin++, map.Center(c, r), value, player, counter);
        foreach (var (c, r) in map.Find('*')) Treasure.Sparkle(s, $"Sparkle{c}_{r}", map.Center(c, r), player);
        foreach (var (c, r) in map.Find('B')) Treasure.CoinBox(s, "CoinBox" + c, map.Foot(c, r), 3, player, counter);
        foreach (var (c, r) in map.Find('b')) Treasure.Barrel(s, "Barrel" + c, map.Foot(c, r));

        foreach (var (c, r, n) in map.Runs('^')) Hazards.Spikes(s, "Shook" + c, map.Foot(c, r), n, player);
        foreach (var (c, r, n) in map.Runs('~')) Hazards.Pit(s, "Teen" + c, map.Foot(c, r) + Vector3.UnitY, n);
        foreach (var (c, r) in map.Find('+')) Pickups.Health(s, "Health" + c, map.Foot(c, r));
        foreach (var (c, r) in map.Find('J')) Pickups.JumpPowerUp(s, "IncreaseJump" + c, map.Foot(c, r));
        foreach (var (c, r) in map.Find('E')) Pickups.SpringPad(s, "Edello" + c, map.Foot(c, r), z.CheckGrounded.Transform);

        foreach (var (tile, tag) in new[] { ('h', Tags.SoundHamaas), ('r', Tags.RunningSome), ('l', Tags.ThisLookSound), ('u', Tags.ThisTuffSound) })
            foreach (var (c, r) in map.Find(tile))
                Zones.Sound(s, tag, map.Foot(c, r));
        foreach (var (c, r) in map.Find('F'))
            if (kind.EndTag is { } end) Zones.End(s, end, map.Foot(c, r));
            // Level 4's gate and a sandbox's unlock nothing: they are only seen, and the exit ends the level.
            else Pieces.Picture(Pieces.Object(s, "Gate", Tags.Untagged, map.Foot(c, r)), "end_gate", 2);
        Prefabs.Enemies.EnemyPlacement.Place(s, map, player);
        LevelMechanics.Build(s, map, z, waiting, kind, tiels);
        LevelTheme.Build(s, map, kind.Look, z.TheCam);
    }
}
