/*
 * Builds dressed figures, their meshes and their kit textures directly, with no match running, and
 * checks the rules that drawing them relies on. Looks are named by a string, which Look turns into
 * a FigureLook, so one theory covers footballer, keeper, referee and dancer. Many checks compare
 * references and not contents, because sharing one material or mesh between figures is itself the
 * rule under test. SignedVolume is the geometric helper that tells an outward-facing mesh from an
 * inside-out one.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Game.content;
using Touchline.Game.content.art;
using Touchline.Game.content.figures;

namespace Touchline.Game.Tests.Figures.Api;

/// <summary>Dressing figures: every part on its bone, one shared material per kit, meshes that face outward.</summary>
public sealed class FigureBuilderTests : RuntimeTest
{
    public static TheoryData<string> Looks => new() { "footballer", "keeper", "referee", "dancer" };

    /// <summary>
    /// The last arm takes "footballer" and any name not listed, so a new look needs an arm here as
    /// well as an entry in Looks and Parts.
    /// </summary>
    private static FigureLook Look(string which) => which switch
    {
        "keeper" => FigureLook.ForKeeper("GER"),
        "referee" => FigureLook.Referee(),
        "dancer" => FigureLook.Dancer(1),
        _ => FigureLook.ForTeam("BRA", false, 7),
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_part_hangs_on_its_own_bone_and_draws_with_the_kit_material(string which)
    {
        FigureLook look = Look(which);
        FigureDress dress = FigureBuilder.Build("figure", look);

        Assert.Equal(FigureParts.All.Length, dress.partCount);
        Assert.InRange(dress.partCount, 12, 16);
        foreach (FigurePart p in FigureParts.All)
        {
            MeshRenderer r = dress.Part(p)!;
            // Bone names are the look's prefix joined to the plain name, which is how a keeper's
            // rig differs from the others.
            Assert.Equal(look.bonePrefix + FigureParts.Bone(p), r.transform.parent!.name);
            Mesh mesh = r.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
            Assert.Null(mesh.Validate());
            // Three indices make a triangle, so this asks for at least eight triangles in each
            // part.
            Assert.True(mesh.triangles.Length >= 3 * 8, p.ToString());
            Assert.Same(FigureKits.MaterialFor(look.kit), r.sharedMaterial);
        }
        // keepers keep their own bone names, the hand the match holds the ball in among them
        string hand = which == "keeper" ? "mixamorig:RightHand" : "RightHand";
        Assert.NotNull(dress.transform.FindDeep(hand));
    }

    [Fact]
    public void A_figure_that_already_has_a_rig_is_dressed_on_it_without_a_second_one()
    {
        var go = new GameObject("GoalKeeper");
        // The rig exists before the first Dress call, so both calls have to find the prefixed
        // bones and reuse them.
        FigureRig.Build(go.transform, FigureRig.KeeperPrefix);
        FigureBuilder.Dress(go, FigureLook.ForKeeper("ITA"));
        FigureBuilder.Dress(go, FigureLook.ForKeeper("ITA"));

        var all = new List<Transform>();
        Collect(go.transform, all);
        // A second rig would show up either as another prefixed hips bone or as one with the plain
        // name, so both are ruled out.
        Assert.Single(all, t => t.name == "mixamorig:Hips");
        Assert.DoesNotContain(all, t => t.name == FigureRig.Hips);
        // dressed twice, still one renderer per part
        Assert.Equal(FigureParts.All.Length, go.GetComponentsInChildren<MeshRenderer>().Length);
        Assert.Single(go.GetComponentsInChildren<BlobShadow>());
        Assert.NotNull(go.transform.FindDeep("mixamorig:Hips")!.gameObject.GetComponent<BlobShadow>());
    }

    /// <summary>
    /// Adds the transform itself and then its descendants, depth first, so the root is in the list
    /// too.
    /// </summary>
    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (Transform c in t.Children) Collect(c, into);
    }

    [Fact]
    public void Team_mates_share_their_material_and_the_kit_pieces_that_show_no_skin()
    {
        // Fixes the stream that looks are drawn from, so the six team mates come out the same on
        // each run.
        CosmeticRandom.InitState(11);
        FigureDress[] team = [.. Enumerable.Range(0, 6).Select(i => FigureBuilder.Build("p" + i, FigureLook.ForTeam("ESP")))];
        FigureDress rival = FigureBuilder.Build("rival", FigureLook.ForTeam("POR"));

        Assert.All(team, d => Assert.Same(team[0].material, d.material));
        Assert.NotSame(team[0].material, rival.material);
        Mesh Shirt(FigureDress d) => d.Part(FigurePart.Shirt)!.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.All(team, d => Assert.Same(Shirt(team[0]), Shirt(d)));
        // Even rival teams share the shirt mesh: what tells them apart is the texture in the
        // material, not the geometry.
        Assert.Same(Shirt(team[0]), Shirt(rival));
        // both sides of the body share their limb meshes
        Mesh Of(FigureDress d, FigurePart p) => d.Part(p)!.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Same(Of(team[0], FigurePart.LeftShin), Of(team[0], FigurePart.RightShin));
    }

    [Fact]
    public void Looks_vary_from_the_cosmetic_stream_and_never_draw_on_the_play_stream()
    {
        GameRandom.InitState(5);
        // A separate stream with the same seed gives the value GameRandom must still have next.
        // Had building the 24 looks drawn even once from GameRandom, the comparison below would
        // meet a later value.
        float before = new RandomStream(5).value;
        var looks = Enumerable.Range(0, 24).Select(_ => FigureLook.ForTeam("NGA")).ToList();
        Assert.Equal(before, GameRandom.value);
        Assert.True(looks.Select(l => l.skin).Distinct().Count() >= 3);
        Assert.True(looks.Select(l => l.hairStyle).Distinct().Count() >= 3);
        Assert.True(looks.Select(l => l.hair).Distinct().Count() >= 2);
    }

    /// <summary>
    /// Pairs each look with both detail levels, false for full and true for low, which makes eight
    /// cases.
    /// </summary>
    public static TheoryData<string, bool> Parts()
    {
        var d = new TheoryData<string, bool>();
        foreach (string l in new[] { "footballer", "keeper", "referee", "dancer" })
        {
            d.Add(l, false);
            d.Add(l, true);
        }
        return d;
    }

    /// <summary>An inside-out piece would vanish under back-face culling: every closed piece encloses a positive volume.</summary>
    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_piece_faces_outward(string which, bool low)
    {
        FigureLook look = Look(which);
        foreach (FigurePart p in FigureParts.All)
        {
            Mesh m = FigureMeshes.Get(p, look, low ? FigureDetail.Low : FigureDetail.Full);
            // The small margin above zero also rejects a flat piece, which encloses nothing.
            Assert.True(SignedVolume(m) > 1e-6f, p + " of " + which);
        }
        // For scale, a perfect sphere of radius 1 encloses about 4.19, and a faceted one inscribed
        // in it encloses less.
        Assert.True(SignedVolume(BallLook.mesh) > 3.5f);
    }

    /// <summary>
    /// Adds up the signed volumes of the tetrahedra between the origin and each triangle, a · (b ×
    /// c) / 6. The corners (1,0,0), (0,1,0), (0,0,1) give +1/6, and swapping any two gives -1/6, so
    /// the sign follows the winding. For a closed mesh the parts outside it cancel, wherever the
    /// origin lies. The sum is kept in double to limit rounding over many small terms.
    /// </summary>
    internal static float SignedVolume(Mesh m)
    {
        double v = 0;
        Vector3[] p = m.vertices;
        int[] t = m.triangles;
        for (int i = 0; i < t.Length; i += 3) v += Vector3.Dot(p[t[i]], Vector3.Cross(p[t[i + 1]], p[t[i + 2]]));
        return (float)(v / 6.0);
    }

    [Fact]
    public void A_figure_stays_low_poly()
    {
        int full = FigureParts.All.Sum(p => FigureMeshes.Get(p, FigureLook.ForKeeper("BRA"), FigureDetail.Full).vertexCount);
        int low = FigureParts.All.Sum(p => FigureMeshes.Get(p, FigureLook.ForKeeper("BRA"), FigureDetail.Low).vertexCount);
        Assert.InRange(full, 300, 2000);
        // Low detail has to save more than a fifth of the vertices over the whole figure: 1000 at
        // full detail would need fewer than 800.
        Assert.True(low < full * 0.8f, low + " of " + full);
        Assert.InRange(BallLook.mesh.vertexCount, 100, 400);
    }

    /// <summary>Far off, a piece is drawn in its low detail: the same piece of the same look, never a coarser one's own stand-in.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_full_piece_names_its_own_low_detail_version(string which)
    {
        FigureLook look = Look(which);
        foreach (FigurePart p in FigureParts.All)
        {
            Mesh full = FigureMeshes.Get(p, look, FigureDetail.Full);
            Mesh low = FigureMeshes.Get(p, look, FigureDetail.Low);
            // Compared by reference: the link must lead to the very mesh that Get returns for the
            // same part and look, and the next line ends the chain after one step.
            Assert.Same(low, full.lowDetail);
            Assert.Null(low.lowDetail);
            // the face goes only when the head is tiny; the body's pieces go coarse sooner
            Assert.Equal(p == FigurePart.Head ? 0f : FigureMeshes.BodyLowDetailPixels, full.lowDetailPixels);
            // Equality is allowed, so a piece that is already simple need not lose triangles.
            Assert.True(low.triangles.Length <= full.triangles.Length, p + " of " + which);
        }
    }

    [Fact]
    public void Skin_and_hair_sample_white_in_every_kit_texture()
    {
        var kits = KitTable.Codes.Select(c => FigureKits.TeamKit(c)).Concat(Enumerable.Range(0, 11).Select(i => KitArt.NumberedTexture(i)!))
            .Append(FigureKits.RefereeKit()).Append(FigureKits.KeeperKit("ARG")).Append(FigureKits.DancerKit(0));
        // Skin and hair take their colour on top of this texel, so any tint here would discolour
        // them.
        Vector2 uv = FigureUv.White.Centre;
        foreach (Texture2D k in kits)
        {
            // The v coordinate runs upwards while pixel rows are counted from the top, hence the
            // flip: v = 0.75 in a texture 256 high is row 64.
            int x = (int)(uv.X * k.width), y = (int)((1f - uv.Y) * k.height);
            Assert.Equal(new Color32(255, 255, 255, 255), k.GetPixel(x, y));
        }
    }

    [Fact]
    public void Another_kit_moves_the_figure_to_that_kits_material()
    {
        FigureDress d = FigureBuilder.Build("p", FigureLook.ForTeam("ARG"));
        Texture2D away = FigureKits.TeamKit("ARG", change: true);
        d.SetKit(away);
        Assert.Same(FigureKits.MaterialFor(away), d.material);
        // The parts are checked one by one, since a renderer left on the old material would not
        // show in the figure's own material property.
        foreach (FigurePart p in FigureParts.All) Assert.Same(d.material, d.Part(p)!.sharedMaterial);
        Assert.Same(away, d.material.mainTexture);
    }

    [Fact]
    public void Shirt_numbers_change_the_kit_texture_only_where_the_number_is()
    {
        Texture2D nine = FigureKits.TeamKit("FRA", false, 9), four = FigureKits.TeamKit("FRA", false, 4);
        // Asking again with the same team, kit and number must return the same texture object, not
        // a new painting of it.
        Assert.Same(nine, FigureKits.TeamKit("FRA", false, 9));
        int differ = 0, outside = 0;
        for (int y = 0; y < nine.height; y++)
        {
            for (int x = 0; x < nine.width; x++)
            {
                if (nine.GetPixel(x, y) == four.GetPixel(x, y)) continue;
                differ++;
                RectInt back = KitLayout.ShirtBack;
                // The rectangle is half open: with x = 10 and width = 4 it covers columns 10 to
                // 13, and column 14 is outside.
                if (x < back.x || x >= back.x + back.width || y < back.y || y >= back.y + back.height) outside++;
            }
        }
        // Without this, two identical textures would pass the check below with nothing compared.
        Assert.True(differ > 20);
        Assert.Equal(0, outside);
    }
}
