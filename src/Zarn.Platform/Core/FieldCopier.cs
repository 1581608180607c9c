using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Zarn.Platform.Core;

/// <summary>
/// Copies every field of a component from another of the same type, in place: what a memberwise
/// clone gives a fresh copy, given to a reused one. The owning object and the fields marked
/// <see cref="ReusedAsIsAttribute"/> stay the reused copy's own. One compiled copier per type.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> Copiers = new();

    public static void Copy(Component from, Component to) => Copiers.GetOrAdd(from.GetType(), Build)(from, to);

    private static Action<Component, Component> Build(Type type)
    {
        var method = new DynamicMethod($"Copy{type.Name}", null, [typeof(Component), typeof(Component)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (t == typeof(Component) && f.FieldType == typeof(GameObject)) continue;
                if (f.IsDefined(typeof(ReusedAsIsAttribute))) continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, t);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, t);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }
}
