using Zarn.Game.vocabulary;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;

namespace Zarn.Game.level;

/// <summary>
/// Drives an ending scene: the game runs again, the two texts start moving 14 s in and the start
/// menu follows 15.2 s in, with no input.
/// </summary>
public class FinallyScript : Behaviour
{
    // One second behind the scene's clock: it reaches 0 one second in.
    public float timer = -1;
    public GameObject Text1Anim = null!;
    public GameObject Text2Anim = null!;

    protected override void OnCreate()
    {
        // The exit froze the game on its way here.
        Time.TimeScale = 1f;
        Text1Anim.RequireComponent<Animator>().Enabled = false;
        Text2Anim.RequireComponent<Animator>().Enabled = false;
    }

    protected override void FrameTick()
    {
        timer += Time.DeltaTime;
        if (timer >= 13f)
        {
            Text1Anim.RequireComponent<Animator>().Enabled = true;
            Text2Anim.RequireComponent<Animator>().Enabled = true;
        }
        if (timer >= 14.2f) SceneManager.LoadScene(Scenes.StartMenu);
    }
}
