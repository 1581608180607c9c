using System.Numerics;

namespace Zarn.Platform.Physics;

/// <summary>The arcade physics of one scene.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<ContactEvent> _events = new();

    public PhysicsWorld(LayerMatrix layers) => Layers = layers;

    public LayerMatrix Layers { get; }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The contact events of the last step, in a deterministic order.</summary>
    public IReadOnlyList<ContactEvent> Events => _events;

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Remove(Collider c) => _colliders.Remove(c);

    public void Step(float dt)
    {
        _events.Clear();
        // filled in by the solver
    }

    /// <summary>The first collider (creation order) whose shape overlaps the circle, on a layer of the mask.</summary>
    public Collider? OverlapCircle(Vector2 point, float radius, int layerMask) => null;
}
