namespace Zarn.Platform.Physics;

/// <summary>
/// Which of the 32 layers collide with which; all pairs touch by default. Two layers that touch can
/// also be made to pass through each other's solids: they still sense each other through triggers,
/// but neither blocks the other nor makes collision contacts (a ladder that turns solid under a
/// climbing player, for example).
/// </summary>
public sealed class LayerMatrix
{
    private readonly uint[] _masks = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private readonly uint[] _solid = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    /// <summary>Counts the changes, so that what was worked out under the matrix can be known to still hold.</summary>
    public int Version { get; private set; }

    public bool Collide(int a, int b) => (_masks[a] & (1u << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, one bit each.</summary>
    public uint CollidingWith(int layer) => _masks[layer];

    /// <summary>Whether solids of the two layers block each other (they must also collide).</summary>
    public bool Solid(int a, int b) => Collide(a, b) && (_solid[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide) => Set(_masks, a, b, collide);

    public void SetSolid(int a, int b, bool solid) => Set(_solid, a, b, solid);

    private void Set(uint[] masks, int a, int b, bool on)
    {
        Version++;
        if (on) { masks[a] |= 1u << b; masks[b] |= 1u << a; }
        else { masks[a] &= ~(1u << b); masks[b] &= ~(1u << a); }
    }
}
