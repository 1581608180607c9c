namespace Zarn.Platform.Sdk;

/// <summary>
/// The press an overlay is holding: a button acts only when the pointer is released over the
/// same target it went down on, so dragging off a button cancels it.
/// </summary>
internal sealed class OverlayPress<T> where T : struct, Enum
{
    /// <summary>The target under the pointer since it went down; the default value when none is held.</summary>
    public T Held { get; private set; }

    /// <summary>Feeds one pointer event over <paramref name="target"/>; on a release over the held target, returns it.</summary>
    public T? Pointer(T target, bool down)
    {
        if (down)
        {
            Held = target;
            return null;
        }
        var held = Held;
        Held = default;
        return EqualityComparer<T>.Default.Equals(target, held) ? target : null;
    }

    public void Clear() => Held = default;
}
