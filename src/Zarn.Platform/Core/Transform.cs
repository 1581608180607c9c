using System.Numerics;

namespace Zarn.Platform.Core;

/// <summary>
/// Position, z-rotation (degrees) and scale of an object, local to its parent.
/// World values are derived through the parent chain on demand.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotationZ;
    private Vector3 _localScale = Vector3.One;

    /// <summary>The readers of the scene's moved transforms that have yet to see this one move, and its parent change (one bit each).</summary>
    internal byte Unseen;
    internal byte ParentUnseen;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set { _localRotationZ = value; Moved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Moved(); }
    }

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Room for this many children, so that taking them on later allocates nothing.</summary>
    public void MakeRoomForChildren(int count) => _children.EnsureCapacity(count);

    public Transform GetChild(int index) => _children[index];

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    // The chains are walked out of line, so that the look at an object without a parent (most of
    // them, read every physics step) is inlined where it is read.
    public float RotationZ
    {
        get => _parent is null ? _localRotationZ : ChainRotationZ();
        set => LocalRotationZ = _parent is null ? value : value - _parent.RotationZ;
    }

    private float ChainRotationZ() => _parent!.RotationZ + _localRotationZ;

    /// <summary>Scale in world space (product of the chain; rotation is ignored for scale).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : ChainScale();

    private Vector3 ChainScale() => _parent!.LossyScale * _localScale;

    /// <summary>The object's own x axis in world space.</summary>
    public Vector3 Right => Rotate(Vector3.UnitX, RotationZ);

    /// <summary>Moves in the object's own space: the offset follows the world rotation.</summary>
    public void Translate(Vector3 offset) => Position += Rotate(offset, RotationZ);

    public Vector3 TransformPoint(Vector3 local) => Position + Rotate(LossyScale * local, RotationZ);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var d = Rotate(world - Position, -RotationZ);
        return new Vector3(Div(d.X, scale.X), Div(d.Y, scale.Y), Div(d.Z, scale.Z));
    }

    /// <summary>
    /// Attaches to a new parent (or detaches with null). With worldPositionStays the object keeps
    /// its world position and rotation; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be its own ancestor");

        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = RotationZ;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPos;
            RotationZ = worldRot;
        }
        Moved(reparented: true);
        GameObject.OnHierarchyChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var deep = c.Find(name);
            if (deep is not null) return deep;
        }
        return null;
    }

    private void Moved(bool reparented = false) => GameObject.Scene.MovedTransforms.Note(this, reparented);

    // The destroyed object leaves its parent; its own children go with it.
    internal void LeaveParentForDestroy() => _parent?._children.Remove(this);

    /// <summary>
    /// A destroyed copy made fresh for a spawn: the template's local values under the given parent
    /// (none for the root), as a new copy noted moved and, a child, newly parented for every reader of the moves.
    /// </summary>
    internal void ResetFrom(Transform template, Transform? parent)
    {
        _parent = parent;
        Unseen = 0;
        ParentUnseen = 0;
        Moved(reparented: parent is not null);
        _localPosition = template._localPosition;
        _localRotationZ = template._localRotationZ;
        _localScale = template._localScale;
    }

    internal static Vector3 Rotate(Vector3 v, float degrees) => degrees == 0f ? v : Turned(v, degrees);

    private static Vector3 Turned(Vector3 v, float degrees)
    {
        var (s, c) = SinCosDegrees(degrees);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    // Quarter turns are exact so that a bullet rotated by 180 flies exactly along -x.
    private static (float Sin, float Cos) SinCosDegrees(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d switch
        {
            0f => (0f, 1f),
            90f => (1f, 0f),
            180f => (0f, -1f),
            270f => (-1f, 0f),
            _ => MathF.SinCos(d * (MathF.PI / 180f)),
        };
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
