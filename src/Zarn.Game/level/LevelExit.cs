using Zarn.Game.vocabulary;
using Zarn.Platform.Audio;
using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Game.level;

/// <summary>
/// The steps the four level exits share: the player's coin sensor reaches the exit, the game runs
/// at half speed, and after half a second of game time it freezes and the ending scene loads.
/// </summary>
internal static class LevelExit
{
    /// <summary>Seconds of game time the countdown starts from; the scene changes at half of it.</summary>
    public const float Countdown = 1f;

    private const float LoadAt = 0.5f;

    /// <summary>Plays the victory sound on every entry of the coin sensor; true when it was the coin sensor.</summary>
    public static bool Reached(Collider other, GameObject soundWinner)
    {
        if (other.Tag != Tags.PlayerCoin) return false;
        soundWinner.RequireComponent<AudioSource>().Play();
        return true;
    }

    /// <summary>
    /// Whether a scene change is already asked for (a pause button's way home, or the countdown's
    /// own): the sequence then stops driving the clock, so the next scene starts at the time
    /// scale that way out set.
    /// </summary>
    public static bool Left(SceneManager scenes) => scenes.PendingLoad is not null;

    public static void SlowDown(GameTime time) => time.TimeScale = 0.5f;

    public static void CountDown(GameTime time, SceneManager scenes, ref float timer, string endingScene)
    {
        timer -= time.DeltaTime;
        if (timer > LoadAt) return;
        time.TimeScale = 0f;
        scenes.LoadScene(endingScene);
    }
}
