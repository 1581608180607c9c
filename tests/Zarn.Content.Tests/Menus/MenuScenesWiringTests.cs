/*
 * Loads the start-up, menu and loading scenes one at a time and searches them by reflection for
 * references left empty and buttons that lead nowhere. Findings are gathered as names, so a
 * failing assert shows which field or button is at fault.
 */
using System.Reflection;
using Zarn.Platform.Core;
using Zarn.Platform.UI;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Menus;

public class MenuScenesWiringTests
{
    public static TheoryData<string> MenuScenes() =>
    [
        "MessageScene", SceneNames.LogoScene, SceneNames.ZarnLogoScene, SceneNames.StartMenu,
        SceneNames.LoadingLevel1, SceneNames.LoadingLevel2Scene, SceneNames.LoadingLevel3, SceneNames.LoadingLevel4,
    ];

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void Every_reference_is_set_and_every_button_reaches_a_behaviour_of_the_scene(string scene)
    {
        var host = MenuRun.Start(scene);
        // Hidden objects (the level selection, the slides) are made now, so what they take on creation is filled too.
        foreach (var o in host.Scene.Objects.ToArray()) o.SetActive(true);

        var nullability = new NullabilityInfoContext();
        // Fields declared nullable may stay empty. Otherwise a null, an engine object that
        // converts to false and a string of length 0 count as unset.
        var empty =
            from b in host.Scene.Behaviours
            from f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            where typeof(EngineObject).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(string)
            where nullability.Create(f).WriteState != NullabilityState.Nullable
            let value = f.GetValue(b)
            where value is null || (value is EngineObject e && !e) || (value is string s && s.Length == 0)
            select $"{b.GetType().Name}.{f.Name}";
        var behaviours = host.Scene.Behaviours.ToHashSet();
        // One bad handler is enough to list a button. A static method has no Target and a
        // capturing lambda has a closure object as its own, so neither passes as a behaviour of
        // the scene.
        var unbound = host.Scene.Tracked<UiElement>().OfType<Button>()
            .Where(b => b.PressHandlers.Count == 0 || b.PressHandlers.Any(h => h.Target is not Behaviour owner || !behaviours.Contains(owner)))
            .Select(b => b.GameObject.Name);

        Assert.Empty(empty);
        Assert.Empty(unbound);
        Assert.Empty(host.Log.Errors);
    }
}
