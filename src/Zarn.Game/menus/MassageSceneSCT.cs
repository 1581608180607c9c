using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using Zarn.Platform.Services;

namespace Zarn.Game.menus;

/// <summary>The first scene: a notice held in portrait, then the screen turns and the first logo follows.</summary>
public class MassageSceneSCT : Behaviour
{
    public float Timer;

    protected override void OnCreate()
    {
        Application.Orientation = ScreenOrientation.Portrait;
    }

    protected override void PhysicsTick()
    {
        Timer += Time.DeltaTime;
        if (Timer >= 0.7f) Application.Orientation = ScreenOrientation.Landscape;
        if (Timer >= 0.85f) SceneManager.LoadScene(Scenes.LogoScene);
    }
}
