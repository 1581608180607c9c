using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>The game's title card: after 4.5 s the start menu follows.</summary>
public class StartLogoConvertStartMenu : Behaviour
{
    /// <summary>The scene the card leads to, also where skipping it goes.</summary>
    public const string Next = Scenes.StartMenu;

    public float TimerLogoStart;

    protected override void PhysicsTick()
    {
        TimerLogoStart += Time.DeltaTime;
        if (TimerLogoStart >= 4.5f) SceneManager.LoadScene(Next);
    }
}
