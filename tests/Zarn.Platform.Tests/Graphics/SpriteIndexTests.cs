/*
 * Checks the scene's sprite index: which renderers a view query returns, in what order, and how
 * the answer follows later changes. The tests fill a scene through Picture, keep hold of whatever
 * they will change, and read names back through Near, whose view is a band from y -1 to 1. Queries
 * follow a change at once, with no frame between, except after a destroy. The last test asks
 * SpriteIndex.Bounds for a renderer's box directly.
 */
using System.Numerics;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Tests.Core;

namespace Zarn.Platform.Tests.Graphics;

public class SpriteIndexTests
{
    /// <summary>
    /// Sixteen pixels come out as one world unit: the bounds test expects -0.5 to 0.5 at scale 1.
    /// </summary>
    private static readonly Sprite Square = new("square", 16, 16);

    /// <summary>
    /// A parent passed here still stands at the origin, so x is the same number locally and in the
    /// world.
    /// </summary>
    private static SpriteRenderer Picture(Scene s, string name, float x, int order = 0, GameObject? parent = null)
    {
        var o = s.Create(name, parent);
        o.Position = new Vector3(x, 0f, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingOrder = order;
        return r;
    }

    private static List<string> Near(Scene s, float left, float right)
    {
        var into = new List<SpriteRenderer>();
        s.Sprites.Query(new Vector2(left, -1f), new Vector2(right, 1f), into);
        return into.Select(r => r.Name).ToList();
    }

    [Fact]
    public void Renderers_come_by_sorting_order_then_joining_order_and_follow_order_changes()
    {
        SpriteRenderer b = null!;
        var host = Fixtures.Host(s =>
        {
            Picture(s, "a", 0f, order: 2);
            b = Picture(s, "b", 0f, order: 1);
            Picture(s, "c", 0f, order: 2);
            Picture(s, "d", 0f, order: -1);
        });
        var s = host.Engine.Scene;
        Assert.Equal(["d", "b", "a", "c"], Near(s, -1f, 1f));

        // Now tied with a and c, b lands between them because it joined second; the moment of the
        // change does not count.
        b.SortingOrder = 2;
        Assert.Equal(["d", "a", "b", "c"], Near(s, -1f, 1f));
    }

    [Fact]
    public void A_view_gets_what_is_near_it_and_moves_of_an_object_or_its_parent_are_followed()
    {
        GameObject group = null!;
        SpriteRenderer walker = null!;
        var host = Fixtures.Host(s =>
        {
            group = s.Create("Group");
            Picture(s, "near", 1f, parent: group);
            Picture(s, "far", 100f, parent: group);
            walker = Picture(s, "walker", 50f);
        });
        var s = host.Engine.Scene;
        Assert.Equal(["near"], Near(s, -5f, 5f));

        walker.Transform.Position = new Vector3(2f, 0f, 0f);
        Assert.Equal(["near", "walker"], Near(s, -5f, 5f));

        // The shift of -99 takes near from 1 to -98 and far from 100 to 1, so the two swap places
        // in the view.
        group.Position = new Vector3(-99f, 0f, 0f);
        Assert.Equal(["far", "walker"], Near(s, -5f, 5f));
    }

    [Fact]
    public void A_picture_that_grows_is_found_from_afar_and_a_destroyed_one_is_gone()
    {
        SpriteRenderer floor = null!, box = null!;
        var host = Fixtures.Host(s =>
        {
            floor = Picture(s, "floor", 0f);
            box = Picture(s, "box", 0f, order: 1);
        });
        var s = host.Engine.Scene;
        Assert.Empty(Near(s, 200f, 210f));

        // A width of 500 about the centre reaches from -250 to 250 and so covers the view at 200
        // to 210.
        floor.TiledSize = new Vector2(500f, 1f);
        Assert.Equal(["floor"], Near(s, 200f, 210f));

        s.Destroy(box.GameObject);
        host.RunFrame();
        Assert.Equal(["floor"], Near(s, -1f, 1f));
    }

    [Fact]
    public void A_spawned_copy_is_filed_on_its_own_where_it_is_put()
    {
        GameObject template = null!;
        var host = Fixtures.Host(s =>
        {
            Picture(s, "here", 0f);
            template = s.CreateTemplate("Shot");
            template.AddComponent<SpriteRenderer>().Sprite = Square;
        });
        var s = host.Engine.Scene;
        // The template has a renderer with a sprite too, yet only its copies may turn up in a
        // query.
        Assert.Equal(["here"], Near(s, -1f, 1f));

        s.Instantiate(template, new Vector3(40f, 0f, 0f), 0f);
        s.Instantiate(template, new Vector3(0.5f, 0f, 0f), 0f);
        Assert.Equal(["here", "Shot"], Near(s, -1f, 1f));
        Assert.Equal(["Shot"], Near(s, 39f, 41f));
    }

    /// <summary>
    /// A square turned by 90 degrees would fit in 0.5 again, but 0.71 is expected: half the
    /// diagonal, 0.5 times the root of 2, which holds the square at any angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -0.5f, 0.5f)]
    [InlineData(90f, 1f, -0.71f, 0.71f)]
    [InlineData(0f, 3f, -1.5f, 1.5f)]
    public void Bounds_cover_the_picture_scaled_and_turned_about_its_pivot(float rotation, float scale, float min, float max)
    {
        SpriteRenderer r = null!;
        var host = Fixtures.Host(s =>
        {
            r = Picture(s, "p", 0f);
            r.Transform.RotationZ = rotation;
            r.Transform.LocalScale = new Vector3(scale, scale, 1f);
        });
        var (lo, hi) = SpriteIndex.Bounds(r);
        Assert.Equal(min, lo.X, 2);
        Assert.Equal(max, hi.X, 2);
        Assert.Equal(min, lo.Y, 2);
    }
}
