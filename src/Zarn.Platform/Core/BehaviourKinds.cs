/*
 * Finds by reflection which tick methods a type overrides and keeps the answer per type, so later
 * lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zarn.Platform.Core;

/// <summary>
/// Which ticks a behaviour class overrides, so the frame loop skips the others.
/// </summary>
internal readonly record struct BehaviourKinds(bool FrameTick, bool PhysicsTick)
{
    private static readonly ConcurrentDictionary<Type, BehaviourKinds> Cache = new();

    public static BehaviourKinds Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourKinds(
        Overrides(t, nameof(Behaviour.FrameTick)),
        Overrides(t, nameof(Behaviour.PhysicsTick))));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate class counts too, since GetBaseDefinition
        // goes back to the first virtual declaration; a method not found counts as not overridden.
        return m is not null && m.DeclaringType != m.GetBaseDefinition().DeclaringType;
    }
}
