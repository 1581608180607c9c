using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>Level 1's ways out of the pause and game-over lists. The time scale survives a scene load, so both set it back first.</summary>
public class ButtonsListMenuPause : Behaviour
{
    public void HomeButton()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(Scenes.StartMenu);
    }

    public void RestartButton()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(Scenes.SampleScene);
    }
}
