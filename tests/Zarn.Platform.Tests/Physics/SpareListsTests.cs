using Zarn.Platform.Physics;

namespace Zarn.Platform.Tests.Physics;

public sealed class SpareListsTests
{
    [Fact]
    public void A_list_changes_places_with_spares_as_it_fills_and_empties_keeping_its_items_in_order()
    {
        var spares = new SpareLists<int>(room: 4, capacity: 16);
        spares.Warm(count: 1, sizes: 2);
        var list = spares.Take();
        Assert.Equal(4, list.Capacity);
        var first = list;
        for (var i = 0; i < 5; i++) spares.Add(ref list, i);

        // Full at 4, it took the spare of room 8 instead of growing; its own list is a spare again.
        Assert.Equal(8, list.Capacity);
        Assert.Equal([0, 1, 2, 3, 4], list);
        Assert.Same(first, spares.Take());

        for (var i = 5; i < 9; i++) spares.Add(ref list, i);
        Assert.Equal(16, list.Capacity);
        list.RemoveRange(1, 7);
        spares.Shrink(ref list);
        // Left holding two, it hands its room back for the spare of 8 it gave up.
        Assert.Equal(8, list.Capacity);
        Assert.Equal([0, 8], list);
        Assert.Equal(16, spares.Take().Capacity);
    }
}
