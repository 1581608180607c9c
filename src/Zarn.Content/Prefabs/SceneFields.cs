using System.Reflection;

namespace Zarn.Content.Prefabs;

/// <summary>Sets scene-set fields by name, for the behaviours that share field names but not a type.</summary>
internal static class SceneFields
{
    public static void Set(object behaviour, params (string Field, object Value)[] values)
    {
        var type = behaviour.GetType();
        foreach (var (name, value) in values)
        {
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new ArgumentException($"{type.Name} has no field {name}", nameof(values));
            field.SetValue(behaviour, value);
        }
    }
}
