using System.Numerics;
using Zarn.Game.enemies;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs.Enemies;

/// <summary>A stone tower with three cannons firing left in turn, shown only while the player is near.</summary>
public static class CannonWall
{
    public static MadfaaWallSCR Build(Scene s, string name, Vector3 foot, GameObject player)
    {
        // The switch must stay active while the group it switches goes off.
        var group = s.Create(name + "Packge");
        group.Position = foot;
        var sw = s.Create(name + "Distance").AddComponent<PackgeMadfaaDistance>();
        (sw.Player, sw.PackgeMadfaa) = (player, group);

        var tower = Pieces.Object(s, name, Zarn.Game.vocabulary.Tags.Untagged, foot, group);
        Pieces.Picture(tower, "cannon_wall", 3);
        Pieces.Sound(tower, "cannon");
        var wall = tower.AddComponent<MadfaaWallSCR>();
        wall.TheGunOfMadfaa = EnemyShots.Cannonball(s, name + "Ball");
        GameObject Cannon(int n, float height, out GameObject muzzle)
        {
            var c = Pieces.PictureAt(s, tower, "Madfaa" + n, "cannon_0", foot + new Vector3(-1.2f, height, 0f), 4);
            Pieces.Animate(c, EnemyAnimations.Cannon("Fire"));
            muzzle = EnemyParts.Marker(s, "TheTransGun" + n, foot + new Vector3(-2f, height + 0.05f, 0f), tower);
            return c;
        }
        // Low, head-high and high: jump the first, duck the second.
        wall.Madfaa1 = Cannon(1, 0.45f, out wall.TheTransGun1);
        wall.Madfaa2 = Cannon(2, 1.55f, out wall.TheTransGun2);
        wall.Madfaa3 = Cannon(3, 2.8f, out wall.TheTransGun3);

        // Torches on the battlements, lit only while the player is near.
        foreach (var side in new[] { -1f, 1f })
        {
            var torch = Pieces.PictureAt(s, tower, name + (side < 0 ? "TorchLeft" : "TorchRight"), "torch_0", foot + new Vector3(side * 0.7f, 4f, 0f), 4);
            Pieces.Animate(torch, LevelAnimations.Loop("Torch", 6f, side < 0 ? ["torch_0", "torch_1"] : ["torch_1", "torch_0"]));
            torch.AddComponent<TrouchDistance>().Player = player;
        }
        return wall;
    }
}
