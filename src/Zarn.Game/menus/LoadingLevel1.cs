/*
 * TimerStart first holds the show back for LoadingSlides.Delay, then timerLeve1 counts the show
 * itself, which LoadingSlides.ShowDue turns into slides and the signal to load.
 */
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>The loading screen of level 1: five slides on a fixed schedule, then level 1.</summary>
public class LoadingLevel1 : Behaviour
{
    public float timerLeve1;
    public float TimerStart;
    public GameObject ObjectSlide1 = null!;
    public GameObject ObjectSlide2 = null!;
    public GameObject ObjectSlide3 = null!;
    public GameObject ObjectSlide4 = null!;
    public GameObject ObjectSlide5 = null!;

    protected override void FrameTick()
    {
        TimerStart += Time.DeltaTime;
        if (TimerStart < LoadingSlides.Delay) return;
        timerLeve1 += Time.DeltaTime;
        // The signal comes at 3.25 s of the show, so about 3.85 s after the scene starts.
        if (LoadingSlides.ShowDue(timerLeve1, ObjectSlide1, ObjectSlide2, ObjectSlide3, ObjectSlide4, ObjectSlide5))
            SceneManager.LoadScene(Scenes.SampleScene);
    }
}
