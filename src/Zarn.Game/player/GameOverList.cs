using Zarn.Game.vocabulary;
using Zarn.Platform.Core;

namespace Zarn.Game.player;

/// <summary>The buttons of the game-over list. Its return button always goes to level 2.</summary>
public class GameOverList : Behaviour
{
    public void ReturnButt()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(Scenes.Level2);
    }

    public void HomeButt()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(Scenes.StartMenu);
    }
}
