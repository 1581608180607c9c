namespace Zarn.Platform.Physics;

/// <summary>Which of the 32 layers collide with which; all pairs touch by default.</summary>
public sealed class LayerMatrix
{
    private readonly uint[] _masks = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public bool Collide(int a, int b) => (_masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide) { _masks[a] |= 1u << b; _masks[b] |= 1u << a; }
        else { _masks[a] &= ~(1u << b); _masks[b] &= ~(1u << a); }
    }
}
