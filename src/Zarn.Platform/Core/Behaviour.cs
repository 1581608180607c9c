using System.Collections;
using System.Numerics;
using Zarn.Platform.Physics;
using Zarn.Platform.Services;

namespace Zarn.Platform.Core;

/// <summary>
/// Base of every game behaviour. The engine calls the creation step once the object is first
/// active, the start step before the first tick, then frame and physics ticks while enabled,
/// and contact handlers (also while disabled).
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Created;
    internal bool Started;

    /// <summary>When the creation step ran, in the scene's count: start steps run in this order.</summary>
    internal long CreatedOrder;

    internal override void ResetEngineState(Component template)
    {
        base.ResetEngineState(template);
        Created = false;
        Started = false;
        CreatedOrder = ((Behaviour)template).CreatedOrder;
    }

    /// <summary>Creation step: the first time the object is active in the hierarchy.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Start step: before the first tick.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Once per rendered frame.</summary>
    protected internal virtual void FrameTick()
    {
    }

    /// <summary>Once per fixed physics step (0.02 s of game time).</summary>
    protected internal virtual void PhysicsTick()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collider other)
    {
    }

    protected internal virtual void OnCollisionExit(Collider other)
    {
    }

    protected GameTime Time => Engine.Time;

    protected SceneManager SceneManager => Engine.SceneManager;

    protected PhysicsWorld Physics => Engine.Physics;

    protected IPreferences Prefs => Engine.Services.Preferences;

    protected ILog Log => Engine.Services.Log;

    protected IApplication Application => Engine.Services.Application;

    protected Settings Settings => Engine.Services.Settings;

    /// <summary>
    /// Spawns a deep copy of a template's object tree at a world position and z-rotation (from the
    /// template's pool, when it has one: the behaviour cannot tell).
    /// </summary>
    protected GameObject Instantiate(GameObject template, Vector3 position, float rotationZ)
        => GameObject.Scene.Instantiate(template, position, rotationZ);

    /// <summary>Removes an object (with its children) or a component at the end of the phase.</summary>
    protected void Destroy(EngineObject target) => GameObject.Scene.Destroy(target);

    /// <summary>Removes an object after a delay of game time.</summary>
    protected void Destroy(EngineObject target, float delaySeconds) => GameObject.Scene.Destroy(target, delaySeconds);

    /// <summary>Runs a routine now up to its first yield, then resumes it once at the end of every frame.</summary>
    protected void StartRoutine(IEnumerator routine) => Engine.StartRoutine(this, routine);
}
