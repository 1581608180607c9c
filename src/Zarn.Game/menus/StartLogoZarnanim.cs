using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>The studio's logo: after 4.5 s the game's own title card follows.</summary>
public class StartLogoZarnanim : Behaviour
{
    /// <summary>The scene the logo leads to, also where skipping it goes.</summary>
    public const string Next = Scenes.ZarnLogoScene;

    public float TimerLogoStart;

    protected override void PhysicsTick()
    {
        TimerLogoStart += Time.DeltaTime;
        if (TimerLogoStart >= 4.5f) SceneManager.LoadScene(Next);
    }
}
