/*
 * Builds stadiums with StadiumBuilder.Build and inspects the returned StadiumDressing: its meshes,
 * materials, textures and lighting. The expected values come from StadiumPlan, GameArt and
 * MatchLayout, so a change there must be matched by the builder. A build also sets the global
 * ambient light, so the test that builds all three resets the runtime before each one.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Physics;
using Touchline.Engine.Rendering;
using Touchline.Game.content;
using Touchline.Game.content.art;
using Touchline.Game.content.stadium;

namespace Touchline.Game.Tests.Stadium.Api;

/// <summary>The three stadiums: built in code, in few draws, with the textures the rest of the game animates.</summary>
public sealed class StadiumBuilderTests : RuntimeTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_stadium_builds_in_a_handful_of_draws_with_its_own_textures(int stadium)
    {
        // Comes before the build because the ground and crowd textures are compared below with the
        // registered art.
        GameArt.RegisterAll();
        StadiumDressing d = StadiumBuilder.Build(stadium);

        Assert.InRange(d.renderers.Count, 6, 14);
        foreach (MeshRenderer r in d.renderers)
        {
            Mesh m = r.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
            // Validate returns null for a sound mesh and otherwise something to report.
            Assert.Null(m.Validate());
            Assert.True(m.triangles.Length > 0, m.name);
            Assert.NotNull(r.sharedMaterial);
        }
        // Compared by reference: a copy with the same pixels would fail, as the material must hold
        // the very texture that loading the path gives.
        Assert.Same(Resources.Load<Texture2D>(ArtPaths.Ground(stadium)), d.pitchMaterial.mainTexture);
        // the crowd shows the first frame of its flip-book, every stand through one material
        Assert.Equal(GameArt.CrowdFrames(stadium), d.crowdFrames);
        Assert.Equal(StadiumArt.CrowdFrames, d.crowdFrames.Length);
        Assert.Same(d.crowdFrames[0], d.crowdMaterial.mainTexture);
        // With a single renderer on this material, changing its texture moves the whole crowd to
        // another frame at once.
        Assert.Single(d.renderers, r => r.sharedMaterial == d.crowdMaterial);
        Assert.NotNull(d.sun);
        Assert.Equal(stadium, d.stadium);
        Assert.Equal(StadiumPlan.For(stadium).ambient, RenderSettings.ambientLight);
        // scenery only: nothing in it takes part in play
        Assert.Empty(d.gameObject.GetComponentsInChildren<Collider>());
    }

    [Fact]
    public void The_three_stadiums_differ()
    {
        StadiumPlan[] plans = [StadiumPlan.For(1), StadiumPlan.For(2), StadiumPlan.For(3)];
        Assert.Equal(3, plans.Select(p => p.kind).Distinct().Count());
        Assert.Single(plans, p => p.night);
        // built differently: the number of parts and of triangles (two bowls may share a triangle count)
        var builds = new List<(int parts, int triangles)>();
        for (int s = 1; s <= 3; s++)
        {
            // Clears the previous stadium, so each build is counted from a fresh runtime.
            EngineRuntime.ResetAll();
            StadiumDressing d = StadiumBuilder.Build(s);
            builds.Add((d.renderers.Count, d.renderers.Sum(r => r.gameObject.GetComponent<MeshFilter>()!.sharedMesh!.triangles.Length)));
        }
        // Pairs are compared whole: (8, 3000) and (9, 3000) would count as different builds.
        Assert.Equal(3, builds.Distinct().Count());
    }

    [Fact]
    public void The_boards_stand_where_the_scenes_board_colliders_do()
    {
        StadiumDressing d = StadiumBuilder.Build(1);
        // Found by material name, and exactly one may match, so the boards have to stay merged in
        // one mesh.
        MeshRenderer boards = Assert.Single(d.renderers, r => r.sharedMaterial!.name == "Boards");
        Bounds b = boards.gameObject.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        float x = MatchLayout.HalfWidth + MatchLayout.BoardMargin, z = MatchLayout.HalfLength + MatchLayout.BoardMargin;
        // The inner face stands at the margin outside the pitch and the thickness goes outwards.
        // The bounds are in the mesh's own space, so they equal scene positions only while the
        // object is neither moved nor scaled.
        Assert.Equal(x + MatchLayout.BoardThickness, b.max.X, 3);
        Assert.Equal(-(z + MatchLayout.BoardThickness), b.min.Z, 3);
        Assert.Equal(MatchLayout.BoardHeight, b.max.Y, 3);
        Assert.Equal(0f, b.min.Y, 3);
    }

    [Fact]
    public void The_sky_stays_inside_what_the_match_camera_can_see()
    {
        StadiumDressing d = StadiumBuilder.Build(3);
        foreach (MeshRenderer r in d.renderers)
        {
            Bounds b = r.gameObject.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
            // Measures from the mesh's origin to the maximum corner of its bounds; a corner at
            // (200, 100, 200) is exactly 300 away and would fail. The limit applies to each
            // renderer, not just the sky.
            Assert.True(b.max.Length() < 300f, r.gameObject.name);
        }
    }
}
