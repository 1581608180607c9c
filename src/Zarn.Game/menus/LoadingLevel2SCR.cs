using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>The loading screen of levels 2, 3 and 4: five slides on a fixed schedule, then the level its scene names.</summary>
public class LoadingLevel2SCR : Behaviour
{
    public float TimerStart;
    public float timerLeve1;
    public GameObject ObjectSlide1 = null!;
    public GameObject ObjectSlide2 = null!;
    public GameObject ObjectSlide3 = null!;
    public GameObject ObjectSlide4 = null!;
    public GameObject ObjectSlide5 = null!;
    public string SceneName = "";

    protected override void FrameTick()
    {
        TimerStart += Time.DeltaTime;
        if (TimerStart < LoadingSlides.Delay) return;
        timerLeve1 += Time.DeltaTime;
        if (LoadingSlides.ShowDue(timerLeve1, ObjectSlide1, ObjectSlide2, ObjectSlide3, ObjectSlide4, ObjectSlide5))
            SceneManager.LoadScene(SceneName);
    }
}
