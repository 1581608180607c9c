namespace Zarn.Platform.Core;

/// <summary>
/// Removes its object once it has existed <see cref="Seconds"/> of game time: for spawned things
/// that nothing else removes (a stray cannonball), so that they do not pile up for ever.
/// </summary>
public sealed class Lifespan : Behaviour, IPoolable
{
    public float Seconds = 1f;

    protected internal override void OnCreate() => Destroy(GameObject, Seconds);

    void IPoolable.ResetFrom(Component template) => Seconds = ((Lifespan)template).Seconds;
}
