using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>The game's title card: after 4.5 s the start menu follows.</summary>
public class StartLogoConvertStartMenu : Behaviour
{
    public float TimerLogoStart;

    protected override void PhysicsTick()
    {
        TimerLogoStart += Time.DeltaTime;
        if (TimerLogoStart >= 4.5f) SceneManager.LoadScene(Scenes.StartMenu);
    }
}
