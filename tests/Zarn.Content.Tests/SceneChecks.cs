using System.Reflection;
using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Content.Tests;

/// <summary>Checks every built scene must pass: its references are filled and its buttons bound.</summary>
internal static class SceneChecks
{
    /// <summary>
    /// Scene-set references and texts left empty once every object has been made (objects waiting
    /// inactive are made now, so the references they take on creation count too). The progress
    /// holder only lends its key and never starts in a level.
    /// </summary>
    public static IEnumerable<string> EmptyReferences(Scene scene, Func<Behaviour, FieldInfo, bool>? waiting = null)
    {
        foreach (var o in scene.Objects.ToArray())
            if (!o.IsTemplate && o.Name != "FinallMap") o.SetActive(true);

        var nullability = new NullabilityInfoContext();
        return
            from b in scene.Behaviours
            where b.GameObject.Name != "FinallMap"
            from f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            where typeof(EngineObject).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(Transform) || f.FieldType == typeof(string)
            where nullability.Create(f).WriteState != NullabilityState.Nullable
            where waiting is null || !waiting(b, f)
            let value = f.GetValue(b)
            where value is null || (value is EngineObject e && !e) || (value is string s && s.Length == 0)
            select $"{b.GetType().Name}.{f.Name} on '{b.GameObject.Name}'";
    }

    /// <summary>The scene's buttons, and those of them with no press handler or a handler that is not a public member of one of its behaviours.</summary>
    public static (List<Button> All, IEnumerable<string> Unbound) Buttons(Scene scene)
    {
        var behaviours = scene.Behaviours.ToHashSet();
        var buttons = scene.Tracked<UiElement>().OfType<Button>().ToList();
        var unbound = buttons.Where(b => b.PressHandlers.Count == 0
            || b.PressHandlers.Concat(b.ReleaseHandlers).Any(h => h.Target is not Behaviour owner || !behaviours.Contains(owner) || !h.Method.IsPublic));
        return (buttons, unbound.Select(b => b.GameObject.Name));
    }
}
