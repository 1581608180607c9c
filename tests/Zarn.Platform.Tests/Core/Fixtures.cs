using System.Collections;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Physics;

namespace Zarn.Platform.Tests.Core;

/// <summary>Small fixture scenes for the engine tests.</summary>
public static class Fixtures
{
    /// <summary>A host with one scene built by <paramref name="build"/>, already loaded.</summary>
    public static HeadlessHost Host(Action<Scene> build, int fps = 60, string name = "Fixture")
    {
        var host = new HeadlessHost(m => m.Register(name, build), fps: fps);
        host.Load(name);
        return host;
    }

    /// <summary>A host with several scenes by name; the first one is loaded.</summary>
    public static HeadlessHost Host(params (string Name, Action<Scene> Build)[] scenes)
    {
        var host = new HeadlessHost(m =>
        {
            foreach (var (name, build) in scenes) m.Register(name, build);
        });
        host.Load(scenes[0].Name);
        return host;
    }
}

/// <summary>
/// A list of what happened, shared by the probes of a test. Not a generic list, so a spawned copy
/// of a probe writes into the same journal instead of a copy of it.
/// </summary>
public sealed class Journal : List<string>
{
}

/// <summary>Writes "name.step" for every call the engine makes into a shared journal.</summary>
public class Probe : Behaviour, IPoolable
{
    public Journal Journal = new();

    /// <summary>Throws from the frame tick when set.</summary>
    public bool FailInFrameTick;

    private void Note(string step) => Journal.Add($"{Name}.{step}");

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnStart() => Note("start");

    protected internal override void FrameTick()
    {
        Note("frame");
        if (FailInFrameTick) throw new InvalidOperationException("probe failure");
    }

    protected internal override void PhysicsTick() => Note("physics");

    protected internal override void OnTriggerEnter(Collider other) => Note($"trigger-enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Note($"trigger-exit {other.Name}");

    protected internal override void OnCollisionEnter(Collider other) => Note($"collision-enter {other.Name}");

    protected internal override void OnCollisionExit(Collider other) => Note($"collision-exit {other.Name}");

    public void Pressed() => Note("press");

    public void Released() => Note("release");

    public void Begin(IEnumerator routine) => StartRoutine(routine);

    public void Remove(EngineObject target) => Destroy(target);

    public GameObject Spawn(GameObject template) => Instantiate(template, System.Numerics.Vector3.Zero, 0f);

    void IPoolable.ResetFrom(Component template)
    {
        var t = (Probe)template;
        Journal = t.Journal;
        FailInFrameTick = t.FailInFrameTick;
    }
}

public static class SceneExtensions
{
    /// <summary>Adds a probe that writes into <paramref name="journal"/>.</summary>
    public static Probe Probe(this GameObject o, Journal journal)
    {
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        return p;
    }
}
