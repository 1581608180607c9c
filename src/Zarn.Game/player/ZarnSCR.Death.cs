using System.Numerics;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;
using static Zarn.Platform.Core.GameObjects;

namespace Zarn.Game.player;

// Death in its three kinds (ordinary, spikes, pit), the respawn at the current save point, and
// the game-over check.
public partial class ZarnSCR
{
    private void DeathCheck()
    {
        if (HealthPlayer > 0f) return;
        UpButt();
        Respawn = true;
        DeathZarn();
        if (NumperLifesZarn > 0f) NumperLifesZarn -= 1f;
        // Refilled at once, or the next tick would count the same death again and take another
        // life.
        HealthPlayer = 100f;
    }

    public void DeathZarn()
    {
        IsDie = true;
        TheBoxColliderZarn.Enabled = false;
        // The view stays where the player died.
        TheCam.RequireComponent<TheTRSCameraHalf>().Enabled = false;
        TheCam.Transform.SetParent(null);
        Play(IsShook ? SoundDeathShook : SoundDeathNormal);
        RightMove = false;
        LeftMove = false;
        if (!IsTeen && !IsShook)
        {
            // A hop; with the body collider off the player then falls through the level.
            RB.AddForce(new Vector2(0f, SpeedUpWhenDie));
            RB.GravityScale = 1.5f;
        }
        // Level 4 puts its tile set back on every death; earlier copies stay.
        if (Level4) Instantiate(Tiels, TheTrans, Tiels.Transform.RotationZ);
        UpButt();
    }

    private void GameOverCheck()
    {
        // DeathCheck takes whole lives, so comparing with exactly 0 works. This runs right after
        // it in the same tick, so the last death brings up the list without waiting for the
        // respawn.
        if (NumperLifesZarn != 0f) return;
        Show(GameOverCnavas, ListGameOver);
        Hide(TheMainCanvas, CanvasStore, CnavasPasueMenu);
        Time.TimeScale = 0f;
    }

    private void RespawnSequence()
    {
        TimerRespawn += Time.DeltaTime;
        var t = TimerRespawn;
        if (t >= 1f)
        {
            // IsTeen has to go here: while it is set, PhysicsTick puts the gravity back to 3 on
            // its next run.
            IsTeen = false;
            RB.GravityScale = 0f;
            RB.Constraints = BodyConstraints.None;
            RB.Constraints = BodyConstraints.FreezeRotation;
        }
        if (t >= 3f)
        {
            TheSpriteZarn.SortingOrder = 7;
            IsShook = false;
            foreach (var (current, _) in SavePoints())
            {
                if (!current) continue;
                anim.Enabled = true;
                IsDie = false;
                UpButt();
            }
        }
        if (t >= 4f)
        {
            // The move comes before the camera is attached and the collider enabled, so both start
            // from the save point and not from where the player fell.
            RespawnPlayer();
            TheCam.RequireComponent<TheTRSCameraHalf>().Enabled = true;
            TheCam.Transform.SetParent(Transform);
            TheCam.Transform.Position = Transform.Position;
            Play(SoundEffectLife);
            CircleDie.RequireComponent<Animator>().SetTrigger("Life");
            TheBoxColliderZarn.Enabled = true;
            Ads.ShowInterstialAd();
            Respawn = false;
            TimerRespawn = 0f;
        }
    }

    /// <summary>Back to the current save point; were several flags set, the highest would win.</summary>
    public void RespawnPlayer()
    {
        foreach (var (current, marker) in SavePoints())
        {
            if (!current) continue;
            UpButt();
            Transform.Position = marker.Transform.Position;
            RB.GravityScale = 1.5f;
        }
    }

    private void Dying()
    {
        anim.Enabled = true;
        if (!IsTeen && !IsShook) anim.SetTrigger("DeathZarn");
        if (IsShook) anim.SetTrigger("DeathByShook");
        // A platform that carried the player lets it go.
        Transform.SetParent(null);
        TimerDie += Time.DeltaTime;
        if (TimerDie >= 2.5f)
        {
            CircleDie.RequireComponent<Animator>().SetTrigger("Die");
            Play(SoundEffectDeath);
            TimerDie = 0f;
            // Ends the calls from PhysicsTick; Respawn stays set, and its sequence goes on for
            // about another 1.5 s.
            IsDie = false;
        }
    }

    // Filled afresh at each look, so that the respawn's every tick allocates nothing.
    private readonly (bool Current, GameObject Marker)[] _savePoints = new (bool, GameObject)[7];

    private (bool Current, GameObject Marker)[] SavePoints()
    {
        _savePoints[0] = (Point_1, SavePoint_1);
        _savePoints[1] = (Point_2, SavePoint_2);
        _savePoints[2] = (Point_3, SavePoint_3);
        _savePoints[3] = (Point_4, SavePoint_4);
        _savePoints[4] = (Point_5, SavePoint_5);
        _savePoints[5] = (Point_6, SavePoint_6);
        _savePoints[6] = (Point_7, SavePoint_7);
        return _savePoints;
    }

    /// <summary>
    /// Leaves exactly one flag set for 1 to 7. Another number would clear them all, and
    /// RespawnPlayer would then move nobody.
    /// </summary>
    private void SelectSavePoint(int number)
    {
        Point_1 = number == 1;
        Point_2 = number == 2;
        Point_3 = number == 3;
        Point_4 = number == 4;
        Point_5 = number == 5;
        Point_6 = number == 6;
        Point_7 = number == 7;
    }
}
