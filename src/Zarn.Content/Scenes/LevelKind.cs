using Zarn.Content.Levels;
using Zarn.Game.level;
using Zarn.Game.vocabulary;
using Zarn.Platform.Core;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Scenes;

/// <summary>
/// What sets one level apart: the scene its return button loads, its theme,
/// the tag of its end zone (level 4 and the sandboxes have none: they unlock nothing), its exit,
/// and level 4's rules (slower running, its crumbling tiles put back on each death).
/// </summary>
/// <param name="Exit">Adds the exit behaviour to its zone and hands it the victory sound, the player and the black overlay.</param>
public sealed record LevelKind(string SceneName, LevelLook Look, string? EndTag, string ExitName, Action<GameObject, GameObject, GameObject, GameObject> Exit, bool Level4Rules = false)
{
    public static LevelKind Level2 { get; } = new(SceneNames.Level2, LevelLook.Level2, Tags.FainalLevel2, nameof(WinnerLevel2), Level2Exit);

    /// <summary>
    /// A room outside the game's flow, built like level 2 and reloaded by its own return button:
    /// its exit runs as level 2's does, but its end zone writes no progress.
    /// </summary>
    public static LevelKind Sandbox(string scene) => new(scene, LevelLook.Level2, null, nameof(WinnerLevel2), Level2Exit);

    private static void Level2Exit(GameObject o, GameObject sound, GameObject zarn, GameObject black)
    {
        var e = o.AddComponent<WinnerLevel2>();
        (e.SoundWinner, e.Zarn, e.BlackAnim2) = (sound, zarn, black);
    }

    public static LevelKind Level3 { get; } = new(SceneNames.Level3, LevelLook.Level3, Tags.FainalLevel3, nameof(WinnerLevel3), (o, sound, zarn, black) =>
    {
        var e = o.AddComponent<WinnerLevel3>();
        (e.SoundWinner, e.Zarn, e.BlackAnim2) = (sound, zarn, black);
    });

    public static LevelKind Level4 { get; } = new(SceneNames.Level4, LevelLook.Level4, null, nameof(WinnerLevel4), (o, sound, zarn, black) =>
    {
        var e = o.AddComponent<WinnerLevel4>();
        (e.SoundWinner, e.Zarn, e.BlackAnim2) = (sound, zarn, black);
    }, Level4Rules: true);
}
