namespace Zarn.Platform.Core;

/// <summary>
/// A component that a pooled template may carry (<see cref="Scene.Pool"/>): it says how a used
/// copy of it returns to what a fresh copy of its template would be, field by field, so that a
/// copy taken again from the pool keeps nothing of its last life.
/// </summary>
public interface IPoolable
{
    /// <summary>
    /// Sets every field to the template's value, as a fresh copy has it: settings copied,
    /// state the component keeps of its own (buffers, counters) put back as a fresh copy starts.
    /// Called on a destroyed copy, its whole tree alive again, before it joins the scene.
    /// </summary>
    void ResetFrom(Component template);
}
