/*
 * Exercises the effects that build their own geometry: particle bursts and streams, motion trails
 * and blob shadows. Confetti and Trail configure their component inside the AddComponent callback,
 * and the tests then move time on through the host or, for one particle system alone, through
 * Simulate. Tests that inspect a particle or trail mesh first call PrepareForView with a viewer
 * position. Shadows take another path: they are gathered from RenderRegistry into a single
 * QuadBatch.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Rendering.Behaviour;

public sealed class EffectsTests : EngineTest
{
    /// <summary>
    /// The settings go in through the callback because the burst is already out when AddComponent
    /// returns; a burstCount set afterwards would come too late. setup runs last, so a test can
    /// override the one-second lifetimes.
    /// </summary>
    private static ParticleSystem Confetti(int burst, Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("confetti");
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.burstCount = burst;
            p.minLifetime = 1f;
            p.maxLifetime = 1f;
            setup?.Invoke(p);
        });
    }

    [Fact]
    public void A_burst_throws_its_count_and_every_piece_dies_after_its_life()
    {
        ParticleSystem p = Confetti(50);
        Assert.Equal(50, p.particleCount);
        Assert.True(p.isPlaying);
        host.Advance(0.5f);
        Assert.Equal(50, p.particleCount);
        // Brings the total to 1.1 seconds, just past the one-second lifetime. With no piece left
        // there is no mesh either, so nothing is drawn.
        host.Advance(0.6f);
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isPlaying);
        Assert.Null(p.drawMesh);
    }

    [Fact]
    public void The_burst_is_capped_at_the_most_pieces_allowed()
    {
        // The cap holds for the opening burst (500 cut to 120) and for a later Emit, which adds
        // nothing once the system is full.
        ParticleSystem p = Confetti(500, s => s.maxParticles = 120);
        Assert.Equal(120, p.particleCount);
        p.Emit(10);
        Assert.Equal(120, p.particleCount);
    }

    [Fact]
    public void Pieces_rise_then_fall_under_gravity()
    {
        ParticleSystem p = Confetti(20, s =>
        {
            // Zero angle and radius send the pieces straight up from one point, and equal speed
            // limits remove the random spread. The five-second life outlasts the 1.1 seconds
            // simulated, so piece 0 is still there to measure. Under a gravity of 9.81 its height
            // would be about 1.06 at 0.3 s and about -0.4 at 1.1 s.
            s.coneAngle = 0f;
            s.shapeRadius = 0f;
            s.minSpeed = s.maxSpeed = 5f;
            s.drag = 0f;
            s.gravityModifier = 1f;
            s.minLifetime = s.maxLifetime = 5f;
        });
        p.Simulate(0.3f);
        float up = p.GetPosition(0).Y;
        Assert.True(up > 0.5f, "thrown up along the object's up axis: " + up);
        p.Simulate(0.8f);
        Assert.True(p.GetPosition(0).Y < up, "pulled back down");
    }

    [Fact]
    public void A_stream_makes_pieces_at_its_rate_for_its_duration()
    {
        ParticleSystem p = Confetti(0, s =>
        {
            // 40 a second for half a second makes 20 pieces, with one either way allowed for
            // rounding at the steps. The burst is 0 and the lifetime is ten seconds, so the count
            // shows the stream alone and nothing has died by the end.
            s.emissionRate = 40f;
            s.duration = 0.5f;
            s.minLifetime = s.maxLifetime = 10f;
        });
        Assert.True(p.isEmitting);
        for (int i = 0; i < 60; i++) p.Simulate(1f / 60f);
        Assert.False(p.isEmitting);
        Assert.InRange(p.particleCount, 19, 21);
    }

    [Fact]
    public void Each_live_piece_is_one_face_of_the_mesh()
    {
        ParticleSystem p = Confetti(30, s => s.colors = [Color.red, Color.green]);
        p.PrepareForView(new Vector3(0f, 0f, -10f));
        Mesh m = p.drawMesh!;
        // A piece is a quad of four corners and two triangles, so 30 pieces give 120 vertices and
        // 180 indices.
        Assert.Equal(30 * 4, m.activeVertexCount);
        Assert.Equal(30 * 6, m.activeIndexCount);
        for (int i = 0; i < m.activeVertexCount; i++)
        {
            Color32 c = m.colors32[i];
            Assert.True(c == new Color32(255, 0, 0, 255) || c == new Color32(0, 255, 0, 255), "unexpected colour " + c);
        }
        Assert.True(m.bounds.Contains(p.GetPosition(0)));
    }

    [Fact]
    public void Pieces_are_the_same_for_the_same_cosmetic_seed()
    {
        CosmeticRandom.InitState(42);
        Vector3 first = Confetti(5).GetPosition(3);
        // The burst draws its random numbers from this shared generator while the component is
        // being added, so the seed must be set again before the second system is made.
        CosmeticRandom.InitState(42);
        Vector3 again = Confetti(5).GetPosition(3);
        Assert.Equal(first, again);
    }

    private static TrailRenderer Trail(out GameObject go)
    {
        go = new GameObject("ball");
        return go.AddComponent<TrailRenderer>(t =>
        {
            // The half-second life is 30 steps at 60 a second, and a new point needs at least 0.1
            // units of movement; the step counts and distances in the trail tests follow from
            // these two values.
            t.time = 0.5f;
            t.minVertexDistance = 0.1f;
            t.startWidth = 0.4f;
            t.endWidth = 0f;
        });
    }

    [Fact]
    public void A_trail_lays_points_as_its_object_moves_and_drops_them_with_age()
    {
        TrailRenderer t = Trail(out GameObject go);
        for (int i = 0; i < 30; i++)
        {
            // Moves 0.2 a step, twice the minimum distance, so each step lays a point.
            go.transform.position = new Vector3(i * 0.2f, 0f, 0f);
            host.Step();
        }
        // half a second of points at 60 frames a second
        Assert.InRange(t.positionCount, 29, 31);
        // Standing still, the trail only ages: 20 steps take away about 20 of the 30 points, and
        // 15 more clear the rest.
        for (int i = 0; i < 20; i++) host.Step();
        Assert.InRange(t.positionCount, 9, 11);
        for (int i = 0; i < 15; i++) host.Step();
        Assert.Equal(0, t.positionCount);
        Assert.Null(t.drawMesh);
    }

    [Fact]
    public void A_still_object_lays_no_points_and_a_stopped_trail_lays_none()
    {
        TrailRenderer t = Trail(out GameObject go);
        host.Step(10);
        Assert.Equal(1, t.positionCount);
        // From here the object moves 1 unit a step, far over the minimum distance, so only this
        // switch can keep the count at 1. All 20 steps last a third of a second, too short for the
        // first point to expire.
        t.emitting = false;
        for (int i = 0; i < 10; i++)
        {
            go.transform.position += new Vector3(1f, 0f, 0f);
            host.Step();
        }
        Assert.Equal(1, t.positionCount);
    }

    [Fact]
    public void The_ribbon_narrows_from_head_to_tail_and_faces_the_camera()
    {
        TrailRenderer t = Trail(out GameObject go);
        for (int i = 0; i < 20; i++)
        {
            go.transform.position = new Vector3(i * 0.2f, 0f, 0f);
            host.Step();
        }
        // Moved without a step, so the object is ahead of the last point laid, at x = 3.8, when
        // the mesh is built.
        go.transform.position = new Vector3(4.2f, 0f, 0f);
        t.PrepareForView(new Vector3(2f, 0f, -10f));
        Mesh m = t.drawMesh!;
        // Each point gives two vertices, one on either edge, in order from tail to head. Pair 0 is
        // therefore the tail and pair n - 1 the head, with n - 1 segments of six indices between
        // them.
        int n = m.activeVertexCount / 2;
        Assert.True(n >= 20);
        Assert.Equal((n - 1) * 6, m.activeIndexCount);
        float tailWidth = Vector3.Distance(m.vertices[0], m.vertices[1]);
        float headWidth = Vector3.Distance(m.vertices[(n - 1) * 2], m.vertices[(n - 1) * 2 + 1]);
        Assert.True(headWidth > tailWidth, "head " + headWidth + " tail " + tailWidth);
        Assert.Equal(0.4f, headWidth, 3);
        // the camera looks along +z at a ribbon along x: the ribbon's width is upright
        Vector3 across = m.vertices[(n - 1) * 2 + 1] - m.vertices[(n - 1) * 2];
        Assert.True(MathF.Abs(across.Y) > 0.99f * across.Length());
        Assert.True(m.colors32[0].a < m.colors32[(n - 1) * 2].a, "the tail fades");
    }

    [Fact]
    public void A_blob_shadow_lies_under_its_object_and_fades_as_it_rises()
    {
        var go = new GameObject("ball");
        BlobShadow s = go.AddComponent<BlobShadow>();
        s.size = 1f;
        s.opacity = 0.5f;
        s.fadeHeight = 4f;
        go.transform.position = new Vector3(2f, 0f, 3f);
        s.GetDisc(out Vector3 c, out Vector3 r, out _, out float low);
        Assert.Equal(new Vector3(2f, BlobShadow.Lift, 3f), c);
        // The vector r reaches from the centre to the rim, so its length is half the size.
        Assert.Equal(0.5f, r.Length(), 4);
        Assert.Equal(0.5f, low, 4);
        go.transform.position = new Vector3(2f, 2f, 3f);
        s.GetDisc(out _, out Vector3 r2, out _, out float mid);
        // Opacity falls in proportion to height: at 2 of 4 units half of 0.5 is left. At height 5,
        // past the fade height, it must stop at exactly 0 and not go negative.
        Assert.Equal(0.25f, mid, 4);
        Assert.True(r2.Length() < 0.5f);
        go.transform.position = new Vector3(2f, 5f, 3f);
        s.GetDisc(out _, out _, out _, out float high);
        Assert.Equal(0f, high);
    }

    [Fact]
    public void Shadows_are_batched_without_the_hidden_ones()
    {
        var batch = new QuadBatch("shadows", 1);
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("s" + i);
            go.transform.position = new Vector3(i, 0f, 0f);
            go.AddComponent<BlobShadow>();
        }
        // A disabled shadow keeps its place in the registry, so index 3 on the next line still
        // means s3. That leaves s0, s2 and s4 to be batched.
        RenderRegistry.shadows[1].enabled = false;
        RenderRegistry.shadows[3].gameObject.SetActive(false);
        BlobShadow.FillBatch(RenderRegistry.shadows, batch);
        Assert.Equal(3, batch.count);
        Assert.Equal(12, batch.mesh.activeVertexCount);
        Assert.Null(batch.mesh.Validate());
        // the batch grew from room for one, keeping what it held
        Assert.Equal(0f, (batch.mesh.vertices[0] + batch.mesh.vertices[2]).X / 2f, 4);
        // Corners 0 and 2 of a quad are diagonal, so their midpoint is its centre. Vertices 8 to
        // 11 are the third quad, which must sit at x = 4, where s4 stands.
        Assert.Equal(4f, (batch.mesh.vertices[8] + batch.mesh.vertices[10]).X / 2f, 4);
    }
}
