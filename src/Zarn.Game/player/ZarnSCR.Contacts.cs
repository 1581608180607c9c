/*
 * Turns what the player touches into changes of the state shared by the whole class. Entering a
 * trigger reads its tag once and runs the tests; damage, pits and spikes lower HealthPlayer, and
 * the death itself is left to DeathCheck in the physics tick. Ladder contacts store the ladder and
 * raise IsTrigeerSelm, from which PhysicsTick shows the climb button. Leaving a trigger matters
 * just for ladders and their tops.
 */
using System.Numerics;
using Zarn.Game.menus;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.player;

// Trigger contacts. Every test is independent of the others (no else-chain), in this order.
public partial class ZarnSCR
{
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;

        if (tag == Tags.Edello)
        {
            RB.AddForce(new Vector2(0f, 120f));
            other.GameObject.SetActive(false);
        }

        if (tag is Tags.EnemyYellowCollider or Tags.EnemyGun or Tags.HandBigDog or Tags.AreaBarrel) TakeHit();

        if (tag == Tags.IncreaseJump)
        {
            // A second power-up during a boost does not restart its 16 s.
            IncreasingJump = true;
            Play(PowerUpSound);
            Destroy(other.GameObject);
        }

        // In level 4 the pit counts only when the ground check lies above it, at 2.1 over 2.0 for
        // example; in the other levels touching it from any side is enough.
        if (tag == Tags.Teen && (!Level4 || CheckGrounded.Transform.Position.Y > other.Transform.Position.Y)) SinkInPit();

        if (tag == Tags.Shook)
        {
            Ads.LoadInterstialAd();
            HealthPlayer = 0f;
            IsShook = true;
            // Held at its height; rotation stays free until the respawn locks it again.
            RB.Constraints = BodyConstraints.FreezePositionY;
        }

        if (tag == Tags.Selm1)
        {
            // SellmButt needs both: the object to place the player on, and the collider whose tag
            // and trigger it changes.
            TheSelmColl = other.GameObject.GetComponent<BoxCollider>();
            SelmTransform = other.GameObject;
            IsTrigeerSelm = true;
        }

        if (tag == Tags.FinallySelm1) ReachTopOfLadder(other);

        // 0 means the tag is no save point. No tag gives 1, the starting point that OnCreate
        // selects.
        var point = SavePointNumber(tag);
        if (point > 0) SelectSavePoint(point);

        var zoneSound = ZoneSound(tag);
        if (zoneSound is not null)
        {
            Play(zoneSound);
            // With its collider off the zone cannot fire again, so its sound plays once.
            other.Enabled = false;
        }

        if (tag == Tags.FainalLevel2) UnlockLevels(3);
        if (tag == Tags.FainalLevel3) UnlockLevels(4);

        if (tag == Tags.health && HealthPlayer < 100f)
        {
            // Above 100 is cut back by the next frame tick.
            HealthPlayer += 20f;
            MilkSound.Play();
            Destroy(other.GameObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == Tags.Selm1) IsTrigeerSelm = false;
        if (tag == Tags.FinallySelm1 && InTheSelm) LeaveTopOfLadder();
    }

    private void TakeHit()
    {
        if (!IsDie)
        {
            UpButt();
            // A hit at 60 prepares an ad for the death that may follow.
            if (HealthPlayer == 60f) Ads.LoadInterstialAd();
            if (HealthPlayer > 0f && HealthPlayer <= 100f)
            {
                HealthPlayer -= 5f;
                anim.SetTrigger("DamageBySword");
                Play(SoundDamage);
            }
        }
        // Runs in addition to the block above: a living player on a ladder goes from 100 to 90,
        // then drops off it.
        if (InTheSelm)
        {
            Play(SoundDamage);
            anim.Enabled = true;
            HealthPlayer -= 5f;
            FallingSelm();
        }
    }

    private void SinkInPit()
    {
        TheSpriteZarn.SortingOrder = 0;
        Ads.LoadInterstialAd();
        IsTeen = true;
        PositionTenn = Transform.Position;
        Instantiate(Teen, PositionTenn, Teen.Transform.RotationZ);
        // Zero health makes DeathCheck start the respawn, while IsTeen has PhysicsTick pull the
        // player down with gravity 3 until the sequence clears it.
        HealthPlayer = 0f;
    }

    private void UnlockLevels(int count)
    {
        var menu = FinallMap.RequireComponent<ButtonsStartMenuZarn>();
        // Replaying an earlier level must not lock the later ones again.
        menu.NumperLevels = Progress.Unlocked(Prefs.GetInt(menu.text, Progress.NoneStored), count);
        Prefs.SetInt(menu.text, menu.NumperLevels);
        Ads.ShowInterstialAd();
    }

    private static int SavePointNumber(string tag) => tag switch
    {
        Tags.Save_Point2 => 2,
        Tags.Save_Point3 => 3,
        Tags.Save_Point4 => 4,
        Tags.Save_Point5 => 5,
        Tags.Save_Point6 => 6,
        Tags.Save_Point7 => 7,
        _ => 0,
    };

    private GameObject? ZoneSound(string tag) => tag switch
    {
        Tags.SoundHamaas => SoundHamaas,
        Tags.RunningSome => SoundRuningSomeEnemys,
        Tags.ThisLookSound => ThisLookSound,
        Tags.ThisTuffSound => ThisTuffSound,
        _ => null,
    };
}
