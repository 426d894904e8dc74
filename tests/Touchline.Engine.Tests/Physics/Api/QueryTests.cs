/*
 * Checks ray casts, sphere overlaps and closest points against small scenes whose answers can be
 * worked out by hand. The tests place colliders with helpers inherited from PhysicsTest, or build
 * a GameObject by hand where axis, centre or scale matters, then query and compare distances.
 * Several query straight after creating or moving a collider, with no step between, so queries
 * must see the current transforms and not those of the last step. The alias is needed because,
 * inside this namespace, the plain name Physics means the enclosing test namespace and not the
 * class.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using PhysicsQueries = Touchline.Engine.Physics.Physics;

namespace Touchline.Engine.Tests.Physics.Api;

public sealed class QueryTests : PhysicsTest
{
    [Fact]
    public void Raycast_finds_the_nearest_solid_collider_within_range()
    {
        // Unit boxes reach half a unit from their centre, so the near faces lie at z = 4.5 (Near),
        // 8.5 (Far) and 1.5 (Zone).
        StaticBox(new Vector3(0f, 0f, 5f), Vector3.One, name: "Near");
        StaticBox(new Vector3(0f, 0f, 9f), Vector3.One, name: "Far");
        StaticBox(new Vector3(0f, 0f, 2f), Vector3.One, trigger: true, name: "Zone");

        // The direction has length 3, yet the expected distance is 4.5 and not 1.5: distances are
        // in world units, whatever the length of the direction. Zone is nearer but is a trigger,
        // which a ray skips unless asked.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out RaycastHit hit));
        Assert.Equal("Near", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), Round(hit.point));
        Assert.Equal(new Vector3(0f, 0f, -1f), Round(hit.normal));

        // A range of 4 ends half a unit short of Near's face at 4.5.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.forward, out _, maxDistance: 4f));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.forward, out hit, hitTriggers: true));
        Assert.Equal("Zone", hit.collider.name);
        Assert.Equal(1.5f, hit.distance, 3);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.back));
        // A zero direction counts as a miss; it must not throw or give a NaN distance.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// Expected values are the capsule's reach from its centre: half its length, 1.1, along its own
    /// axis and its radius, 0.5, across it. With direction 2 the axis is z, so both rays meet the
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 1.1f)] // along x: the ray down meets the side of the capsule, the ray along x its cap
    [InlineData(1, 1.1f, 0.5f)]
    [InlineData(2, 0.5f, 0.5f)]
    public void Capsule_axis_and_scale_shape_what_is_hit(int direction, float fromAbove, float fromTheSide)
    {
        var go = new GameObject("Capsule");
        go.transform.position = new Vector3(0f, 0f, 0f);
        go.transform.localScale = new Vector3(1f, 1f, 1f);
        var c = go.AddComponent<CapsuleCollider>();
        c.direction = direction;
        c.radius = 0.25f;
        c.height = 1.1f;
        // The scale changes after the collider got its sizes, so the shape must follow the
        // transform's scale at query time.
        go.transform.localScale = new Vector3(2f, 2f, 2f);
        // scaled by 2: radius 0.5, full length 2.2

        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out RaycastHit down));
        Assert.Equal(5f - fromAbove, down.distance, 2);
        Assert.True(PhysicsQueries.Raycast(new Vector3(5f, 0f, 0f), Vector3.left, out RaycastHit side));
        Assert.Equal(5f - fromTheSide, side.distance, 2);
    }

    [Fact]
    public void Box_centre_rotation_and_scale_place_the_shape()
    {
        var go = new GameObject("Box");
        go.transform.position = new Vector3(1f, 0f, 0f);
        go.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        // In world space the box spans x 1.75 to 2.25, y -0.5 to 0.5 and z -1 to 1. The rays at z
        // = 0.9 and 1.1 straddle its end, and the one at x = 2.3 passes just beside it.
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 1f, 0.5f);
        box.center = new Vector3(0f, 0f, 1f);
        // local x (2 wide) now runs along world z; the centre sits 1 along world x from the object
        Assert.True(PhysicsQueries.Raycast(new Vector3(2f, 5f, 0.9f), Vector3.down, out RaycastHit hit));
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.False(PhysicsQueries.Raycast(new Vector3(2f, 5f, 1.1f), Vector3.down));
        Assert.False(PhysicsQueries.Raycast(new Vector3(2.3f, 5f, 0f), Vector3.down));
        Assert.Equal(new Vector3(2f, 0.5f, 1f), Round(box.ClosestPoint(new Vector3(2f, 3f, 3f))));
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_met_where_it_is_now()
    {
        BoxCollider platform = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f), name: "Platform");
        Assert.True(PhysicsQueries.Raycast(new Vector3(5f, 5f, 0f), Vector3.down, out _) == false);
        // No step runs between this move and the next query, so the query itself has to notice the
        // new position.
        platform.transform.position = new Vector3(5f, -0.5f, 0f);
        Assert.True(PhysicsQueries.Raycast(new Vector3(5f, 5f, 0f), Vector3.down, out RaycastHit hit));
        Assert.Equal(5f, hit.distance, 3);

        // a ball dropped where the platform went lands on it
        Rigidbody ball = Ball(new Vector3(5f, 1f, 0f));
        Steps(60);
        Assert.InRange(ball.position.Y, BallRadius - 0.015f, BallRadius + 0.01f);
        // and one dropped where it was falls
        Rigidbody other = Ball(new Vector3(0f, 1f, 0f));
        Steps(60);
        Assert.True(other.position.Y < -1f);
    }

    [Fact]
    public void A_static_collider_crept_along_in_tiny_steps_is_not_left_behind()
    {
        BoxCollider wall = StaticBox(new Vector3(0f, 0f, 20f), Vector3.One, name: "Wall");
        // 400 moves of 0.000025 add up to 0.01, which takes the near face from 19.5 to 19.51.
        // Stepping after each move means that no single step sees more than a tiny change;
        // dropping such changes as noise would leave the hit at 19.5.
        for (int i = 0; i < 400; i++)
        {
            wall.transform.position += new Vector3(0f, 0f, 2.5e-5f);
            Steps(1);
        }
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.forward, out RaycastHit hit));
        Assert.Equal(19.51f, hit.distance, 3);
    }

    [Fact]
    public void OverlapSphere_lists_what_it_touches_in_creation_order()
    {
        StaticBox(new Vector3(0f, 0f, 0f), Vector3.One, name: "A");
        Rigidbody ball = Ball(new Vector3(0.7f, 0f, 0f));
        // Without gravity the ball is still at x = 0.7 after the step, where the sphere reaches
        // it.
        ball.useGravity = false;
        StaticBox(new Vector3(3f, 0f, 0f), Vector3.One, name: "Away");
        StaticBox(new Vector3(-0.5f, 2f, 0f), new Vector3(1f, 4f, 1f), trigger: true, name: "Zone");
        Steps(1);
        var found = new List<Collider>();

        Assert.Equal(2, PhysicsQueries.OverlapSphere(new Vector3(0.3f, 0f, 0f), 0.4f, found));
        Assert.Equal(["A", "Ball"], found.Select(c => c.name));
        // The list still holds the two earlier results, so getting exactly three names shows that
        // a call replaces the contents. Zone's nearest point is 0.3 from the sphere's centre,
        // inside the radius of 0.4.
        Assert.Equal(3, PhysicsQueries.OverlapSphere(new Vector3(0.3f, 0f, 0f), 0.4f, found, hitTriggers: true));
        Assert.Equal(["A", "Ball", "Zone"], found.Select(c => c.name));
        Assert.Equal(0, PhysicsQueries.OverlapSphere(new Vector3(10f, 0f, 0f), 1f, found));
        Assert.Empty(found);
    }

    /// <summary>
    /// Rounds away float noise so that vectors can be compared with exact equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
