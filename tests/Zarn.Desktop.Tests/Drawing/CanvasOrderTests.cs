/*
 * Checks that Canvas.Visible lists the active elements by rising Order, equal orders by creation,
 * and that it refills a list the caller keeps between calls.
 */
using Zarn.Desktop.Drawing;
using Zarn.Platform.Hosting;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Tests.Drawing;

public sealed class CanvasOrderTests
{
    [Fact]
    public void Visible_elements_come_by_order_then_creation_and_a_kept_list_is_refilled()
    {
        var host = new HeadlessHost(m => m.Register("Ui", s =>
        {
            foreach (var (name, order, shown) in new[] { ("a", 2, true), ("b", 0, true), ("hidden", 1, false), ("c", 2, true), ("d", -1, true), ("e", 0, true) })
            {
                var o = s.Create(name);
                o.AddComponent<Panel>().Order = order;
                o.SetActive(shown);
            }
        }));
        host.Load("Ui");
        var kept = new List<UiElement>();
        Zarn.Platform.UI.Canvas.Visible(host.Engine.Scene, kept);
        // Orders -1, 0, 0, 2, 2: b was created before e, and a before c.
        Assert.Equal(["d", "b", "e", "a", "c"], kept.Select(e => e.Name));

        host.Engine.Scene.Find("a")!.SetActive(false);
        Zarn.Platform.UI.Canvas.Visible(host.Engine.Scene, kept);
        // Names left over from the first call would show here as extra entries.
        Assert.Equal(["d", "b", "e", "c"], kept.Select(e => e.Name));
    }
}
