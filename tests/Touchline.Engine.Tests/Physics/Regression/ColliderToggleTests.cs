using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using PhysicsQueries = Touchline.Engine.Physics.Physics;

namespace Touchline.Engine.Tests.Physics.Regression;

/// <summary>Characters switch their body collider off and on during actions, many times a match.</summary>
public sealed class ColliderToggleTests : PhysicsTest
{
    [Fact]
    public void Switching_a_body_collider_off_and_on_keeps_its_shape_and_place_and_allocates_nothing()
    {
        Ground();
        Rigidbody runner = KinematicCapsule(new Vector3(0f, 0f, 0f), name: "Runner");
        CapsuleCollider capsule = runner.GetComponent<CapsuleCollider>()!;
        runner.gameObject.AddComponent<Mover>().velocity = new Vector3(1f, 0f, 0f);
        void Toggle()
        {
            capsule.enabled = false;
            Steps(1);
            capsule.enabled = true;
            Steps(1);
        }
        // The warm-up lets one-time costs such as JIT compilation and first buffers fall outside
        // the measured rounds.
        for (int i = 0; i < 5; i++) Toggle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Toggle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // the capsule is where the runner is, at its full height
        float x = runner.transform.position.X;
        // The ray drops at the runner's present x, so a shape left behind at the start would let
        // it pass on to the ground at distance 5 instead of 3.2.
        Assert.True(PhysicsQueries.Raycast(new Vector3(x, 5f, 0f), Vector3.down, out RaycastHit hit));
        Assert.Same(capsule, hit.collider);
        Assert.Equal(5f - 1.8f, hit.distance, 3);
    }

    [Fact]
    public void Many_colliders_leaving_the_world_in_one_step_allocate_nothing()
    {
        // a dozen bodies switched off together free a dozen of the broad phase's tree nodes at once
        Ground();
        var capsules = new List<CapsuleCollider>();
        for (int i = 0; i < 12; i++) capsules.Add(KinematicCapsule(new Vector3(-11f + 2f * i, 0f, 3f), name: "Body" + i).GetComponent<CapsuleCollider>()!);
        // one at a time first: every path but the crowd's has run
        foreach (CapsuleCollider c in capsules)
        {
            c.enabled = false;
            Steps(1);
            c.enabled = true;
            Steps(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (CapsuleCollider c in capsules) c.enabled = false;
        Steps(1);
        foreach (CapsuleCollider c in capsules) c.enabled = true;
        Steps(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(PhysicsQueries.Raycast(new Vector3(11f, 5f, 3f), Vector3.down, out RaycastHit hit));
        Assert.Same(capsules[11], hit.collider);
    }

    [Fact]
    public void Laying_a_capsule_down_and_standing_it_up_again_moves_its_shape_and_allocates_nothing()
    {
        Ground();
        Rigidbody keeper = KinematicCapsule(new Vector3(0f, 0f, 0f), name: "Keeper");
        CapsuleCollider capsule = keeper.GetComponent<CapsuleCollider>()!;
        void Dive()
        {
            // Direction 0 lays the capsule along x and 1 stands it along y; a step follows each
            // change so the simulation runs with both shapes.
            capsule.direction = 0;
            Steps(1);
            capsule.direction = 1;
            Steps(1);
        }
        for (int i = 0; i < 3; i++) Dive();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Dive();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // standing: the top of the capsule is 1.8 up, nothing at 0.8 to the side
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out RaycastHit hit));
        Assert.Equal(5f - 1.8f, hit.distance, 3);
        // The ray may well hit the ground here, so the check fails only if what it hits is the
        // capsule, whose standing radius is just 0.35.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0.8f, 5f, 0f), Vector3.down, out hit) && hit.collider == capsule);
        // laid along x: low, and reaching 0.8 to the side
        capsule.direction = 0;
        Steps(1);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0.8f, 5f, 0f), Vector3.down, out hit));
        Assert.Same(capsule, hit.collider);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out hit));
        // The centre stays 0.9 up when the capsule lies down, so its top is at 0.9 + 0.35 = 1.25
        // and the ray travels 3.75.
        Assert.Equal(5f - (0.9f + 0.35f), hit.distance, 3);
    }
}
