using System.Numerics;
using Zarn.Game.player;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>On the player: a fall into water leaves a splash and kills; leaving the water again puts the sprite behind the scenery.</summary>
public class WaterScript : Behaviour
{
    public GameObject WaterObject = null!;
    public Vector3 PosWaterObj;
    public SpriteRenderer TheSprite = null!;
    public GameObject Player = null!;
    public bool DropInWater;

    protected override void OnCreate() => TheSprite = RequireComponent<SpriteRenderer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.WaterColl) return;
        // Only a fall from above: coming up from below or level with the surface's centre is no fall.
        if (!(Transform.Position.Y > other.Transform.Position.Y)) return;
        DropInWater = true;
        PosWaterObj = Transform.Position;
        Instantiate(WaterObject, PosWaterObj, WaterObject.Transform.RotationZ);
        Player.RequireComponent<ZarnSCR>().HealthPlayer = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != Tags.WaterColl || !DropInWater) return;
        TheSprite.SortingOrder = 0;
        DropInWater = false;
    }
}
