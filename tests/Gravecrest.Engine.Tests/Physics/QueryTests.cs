/*
 * Checks point, circle and ray queries against a small fixed scene. The constructor builds a box
 * and a circle, and since xUnit makes a new instance of the class for each test case, changes to
 * the world do not carry over. Queries write their results into a list passed by the caller, which
 * the tests then compare by name.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;

namespace Gravecrest.Engine.Tests.Physics;

public class QueryTests
{
    private readonly GameWorld world = new();
    private readonly List<Collider> found = new();
    private readonly PhysicsSystem physics;

    public QueryTests()
    {
        physics = PhysicsSystem.For(world);
        // box 2 × 1 centred on (3, 0) through a scaled parent and an offset; circle r 1 at (-2, 0)
        var parent = world.CreateObject("parent");
        // The scale of 2 doubles the box's position, offset and width: its centre is at 2 × 1 + 2
        // × 0.5 = 3, and it spans 2 to 4 in x and -0.5 to 0.5 in y.
        parent.LocalScale = new Vector3(2, 1, 1);
        var box = world.CreateObject("box", parent);
        box.LocalPosition = new Vector3(1, 0, 0);
        box.AddComponent(new BoxCollider { Offset = new Vector2(0.5f, 0) });
        var circle = world.CreateObject("circle");
        circle.LocalPosition = new Vector3(-2, 0, 0);
        circle.AddComponent(new CircleCollider { Radius = 1 });
    }

    private string Names() => string.Join(",", found.Select(c => c.Name));

    /// <summary>
    /// An edge counts as inside, as the corner (4, 0.5) shows. The last point is 1.13 from the
    /// circle's centre, so a test of bounds alone would wrongly find it.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "box")]
    [InlineData(4, 0.5f, "box")] // corner
    [InlineData(4.01f, 0, "")]
    [InlineData(3, 0.51f, "")]
    [InlineData(-2, 0.99f, "circle")]
    [InlineData(-2.8f, 0.8f, "")] // inside the circle's bounds, outside the circle
    public void A_point_finds_the_shapes_that_contain_it(float x, float y, string expected)
    {
        physics.OverlapPoint(new Vector2(x, y), found);
        Assert.Equal(expected, Names());
    }

    /// <summary>
    /// From (0.5, 0) both shapes are exactly 1.5 away, so touching counts. The corner is 0.99 from
    /// (4.7, 1.2) but 1.13 from (4.8, 1.3).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 1.5f, "box,circle")]
    [InlineData(0.5f, 0, 1.4f, "")]
    [InlineData(4.7f, 1.2f, 1f, "box")] // reaches the box's corner (4, 0.5)
    [InlineData(4.8f, 1.3f, 1f, "")]
    public void A_circle_finds_the_shapes_it_meets(float x, float y, float r, string expected)
    {
        physics.OverlapCircle(new Vector2(x, y), r, found);
        Assert.Equal(expected, Names());
    }

    [Fact]
    public void A_ray_meets_every_shape_ahead_nearest_first_without_a_length_limit()
    {
        var far = world.CreateObject("far");
        far.LocalPosition = new Vector3(1000, 0, 0);
        far.AddComponent(new BoxCollider());
        var hits = new List<RaycastHit>();

        // The direction has length 5, yet distances are in world units: the circle's edge at -3 is
        // 7 away, the box's at 2 is 12, and the far box's at 999.5 is 1009.5.
        physics.RayCast(new Vector2(-10, 0), new Vector2(5, 0), hits);
        Assert.Equal(new[] { "circle", "box", "far" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 7f, 12f, 1009.5f }, hits.Select(h => h.Distance));
        Assert.Equal(new Vector2(-3, 0), hits[0].Point);

        // A shape that holds the start point is hit at distance 0. The circle's near edge at -1 is
        // 4 away, and the far box lies behind. Hits of the earlier ray are gone from the list.
        physics.RayCast(new Vector2(3, 0), new Vector2(-1, 0), hits); // from inside the box, backwards
        Assert.Equal(new[] { ("box", 0f), ("circle", 4f) }, hits.Select(h => (h.Collider.Name, h.Distance)));

        // The ray passes 1.34 from the circle's centre, outside its radius of 1, but cuts a corner
        // of its bounds.
        physics.RayCast(new Vector2(-5, 4.9f), new Vector2(1, -1), hits); // through the circle's bounds only
        Assert.Empty(hits);
        physics.RayCast(new Vector2(-2, 5), new Vector2(0, 1), hits); // pointing away
        Assert.Empty(hits);
        // A zero direction has nowhere to go and acts as a point test at the start.
        physics.RayCast(new Vector2(-2, 0.5f), Vector2.Zero, hits);
        Assert.Equal("circle", Assert.Single(hits).Collider.Name);
    }

    [Fact]
    public void Queries_skip_inactive_and_destroyed_colliders()
    {
        world.FindObject("circle")!.SetActive(false);
        // The box goes with its parent, so a query wide enough for the whole scene finds neither
        // shape.
        world.Destroy(world.FindObject("parent"));
        world.Step();
        physics.OverlapCircle(Vector2.Zero, 100, found);
        Assert.Empty(found);
    }
}
