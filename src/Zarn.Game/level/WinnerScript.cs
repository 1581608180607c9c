/*
 * The coin sensor's entry latches IsWinner, and from then on each frame slows the clock, sets the
 * overlay's flag and counts down to the ending scene.
 */
using Zarn.Platform.Animation;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>The exit of level 1: the victory sound, half speed, the black overlay, then "FinallyScene".</summary>
public class WinnerScript : Behaviour
{
    public float timer = LevelExit.Countdown;
    public bool IsWinner;
    public GameObject SoundWinner = null!;
    public GameObject Zarn = null!;
    public GameObject BlackAnim2 = null!;

    protected override void OnCreate() => IsWinner = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelExit.Reached(other, SoundWinner)) IsWinner = true;
    }

    protected override void FrameTick()
    {
        // Without the pending-load check, SlowDown would put 0.5 back over the frozen clock.
        if (!IsWinner || LevelExit.Left(SceneManager)) return;
        LevelExit.SlowDown(Time);
        BlackAnim2.RequireComponent<Animator>().SetBool("BlackDie", true);
        // Runs after SlowDown so its final 0 stands; timer falls from 1 to 0.5, about one real
        // second at half speed.
        LevelExit.CountDown(Time, SceneManager, ref timer, Scenes.FinallyScene);
    }
}
