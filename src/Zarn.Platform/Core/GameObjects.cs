namespace Zarn.Platform.Core;

/// <summary>Shows and hides groups of objects (panels, button sets) in one call; called on every tick, it allocates nothing.</summary>
public static class GameObjects
{
    public static void Show(params ReadOnlySpan<GameObject> objects)
    {
        foreach (var o in objects) o.SetActive(true);
    }

    public static void Hide(params ReadOnlySpan<GameObject> objects)
    {
        foreach (var o in objects) o.SetActive(false);
    }
}
