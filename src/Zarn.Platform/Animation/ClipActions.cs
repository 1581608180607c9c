using Zarn.Platform.Core;
using Zarn.Platform.Physics;

namespace Zarn.Platform.Animation;

/// <summary>
/// Ready-made clip event handlers for what clips usually do: switch a part of the rig, call a
/// behaviour's operation, raise a behaviour's flag. Member names are checked when the handler is
/// made; child names when it runs (the clip does not know its object until then).
/// </summary>
public static class ClipActions
{
    /// <summary>Switches every collider of the descendant named <paramref name="child"/> (a hit area of the rig).</summary>
    public static Action<Animator> SetChildCollider(string child, bool enabled)
    {
        ArgumentException.ThrowIfNullOrEmpty(child);
        return a =>
        {
            var found = false;
            var components = Child(a, child).Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Collider c || c.IsDestroyed) continue;
                c.Enabled = enabled;
                found = true;
            }
            if (!found) throw new InvalidOperationException($"Clip event on '{a.GameObject.Name}': child '{child}' has no collider");
        };
    }

    /// <summary>Activates or deactivates the descendant named <paramref name="child"/>.</summary>
    public static Action<Animator> SetChildActive(string child, bool active)
    {
        ArgumentException.ThrowIfNullOrEmpty(child);
        return a => Child(a, child).SetActive(active);
    }

    /// <summary>Calls the public parameterless operation <paramref name="method"/> of the object's <typeparamref name="T"/>.</summary>
    public static Action<Animator> Call<T>(string method) where T : Behaviour
    {
        var call = BehaviourMembers.Method<T>(method);
        return a => call(Behaviour<T>(a));
    }

    /// <summary>Sets the public bool field <paramref name="field"/> of the object's <typeparamref name="T"/>.</summary>
    public static Action<Animator> SetFlag<T>(string field, bool value) where T : Behaviour
    {
        var set = BehaviourMembers.BoolSetter<T>(field);
        return a => set(Behaviour<T>(a), value);
    }

    private static GameObject Child(Animator a, string name)
        => a.Transform.Find(name)?.GameObject
           ?? throw new InvalidOperationException($"Clip event on '{a.GameObject.Name}': no child named '{name}'");

    private static T Behaviour<T>(Animator a) where T : Behaviour
        => a.GetComponent<T>() ?? throw new InvalidOperationException($"Clip event on '{a.GameObject.Name}': the object has no {typeof(T).Name}");
}
