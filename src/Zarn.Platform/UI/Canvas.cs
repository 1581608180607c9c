using Zarn.Platform.Core;

namespace Zarn.Platform.UI;

/// <summary>The scene's screen-space elements as they are drawn.</summary>
public static class Canvas
{
    /// <summary>Room for a screen's visible elements in the lists that hold them, so that even a scene's first frame allocates nothing.</summary>
    public const int Room = 256;

    /// <summary>The visible elements in drawing order, into a list the caller keeps (a frame allocates nothing).</summary>
    public static void Visible(Scene scene, List<UiElement> into)
    {
        into.Clear();
        foreach (var e in scene.Tracked<UiElement>())
        {
            if (!e.Visible) continue;
            // Insertion keeps equal orders in creation order; the list is nearly sorted already.
            var at = into.Count;
            while (at > 0 && into[at - 1].Order > e.Order) at--;
            into.Insert(at, e);
        }
    }
}
