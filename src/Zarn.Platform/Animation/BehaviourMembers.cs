/*
 * Turns a member name into a typed delegate that takes the behaviour as its first argument, so one
 * delegate serves many instances of T. Both lookups share one cache, and their checks run inside
 * its factory. A name that fails throws there, so nothing is stored and the next call checks it
 * again.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Zarn.Platform.Core;

namespace Zarn.Platform.Animation;

/// <summary>
/// Public members of behaviours looked up by name, once per type and name, and turned into plain
/// delegates so that calling them later costs no reflection and no allocation.
/// </summary>
internal static class BehaviourMembers
{
    /// <summary>
    /// IsField gives the two delegate shapes separate keys, so the casts after GetOrAdd hold: false
    /// maps to Action&lt;T&gt;, true to Action&lt;T, bool&gt;.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name, bool IsField), Delegate> Cache = new();

    public static Action<T> Method<T>(string name) where T : Behaviour
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return (Action<T>)Cache.GetOrAdd((typeof(T), name, false), static key =>
        {
            // The empty parameter list picks the parameterless overload; a lookup by name alone
            // would throw on an overloaded method.
            var m = key.Type.GetMethod(key.Name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (m is null || m.ReturnType != typeof(void))
                throw new ArgumentException($"{key.Type.Name} has no public parameterless operation '{key.Name}'", nameof(name));
            return m.CreateDelegate<Action<T>>();
        });
    }

    public static Action<T, bool> BoolSetter<T>(string name) where T : Behaviour
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return (Action<T, bool>)Cache.GetOrAdd((typeof(T), name, true), static key =>
        {
            var f = key.Type.GetField(key.Name, BindingFlags.Public | BindingFlags.Instance);
            if (f is null || f.FieldType != typeof(bool) || f.IsInitOnly)
                throw new ArgumentException($"{key.Type.Name} has no public writable bool field '{key.Name}'", nameof(name));
            var target = Expression.Parameter(typeof(T), "target");
            var value = Expression.Parameter(typeof(bool), "value");
            // Compiles the equivalent of (target, value) => target.field = value.
            return Expression.Lambda<Action<T, bool>>(Expression.Assign(Expression.Field(target, f), value), target, value).Compile();
        });
    }
}
