using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>A logo that a player need not wait out: a press goes on to the scene that follows it at once.</summary>
public class SkipLogo : Behaviour
{
    /// <summary>The scene the logo's timer would load.</summary>
    public string NextScene = "";

    public void Skip() => SceneManager.LoadScene(NextScene);
}
