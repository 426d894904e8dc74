using Touchline.Engine.Rendering;
using Touchline.Game.content.figures;
using Touchline.Game.content.stadium;
using Touchline.Game.match.presentation;
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content.cutscene;

/// <summary>
/// What moves in a built stadium: the crowd's flip-book, the scrolling boards of a stadium with LED boards, and the
/// dance troupe on its little stage beyond the far (−x) touchline.
/// </summary>
public static class StadiumStaging
{
    /// <summary>Where the dancers stand: between the far boards and the stand behind them.</summary>
    public const float DancersX = -(HalfWidth + BoardMargin + BoardThickness + 0.72f);
    public const int Dancers = 4;
    public const float DancerSpacing = 1.5f, StageHeight = 0.3f;
    /// <summary>Texture widths per second of the LED boards.</summary>
    public const float BoardScrollSpeed = 0.04f;

    /// <summary>Starts the crowd's flip-book and the LED boards of a built stadium.</summary>
    public static void Animate(StadiumDressing stadium)
    {
        if (stadium.crowdFrames.Length > 0 && stadium.crowdMaterial is not null)
        {
            stadium.gameObject.AddComponent<TextureSwitcher>(t =>
            {
                t.crowd = stadium.crowdFrames;
                t.CrowdMat = stadium.crowdMaterial;
                // the first frame is on show already
                t.index = 1;
            });
        }
        if (!StadiumPlan.For(stadium.stadium).look.ledBoards) return;
        foreach (MeshRenderer r in stadium.renderers)
        {
            Material? m = r.sharedMaterial;
            if (m is null || m.name != "Boards") continue;
            stadium.gameObject.AddComponent<Scroll>(s =>
            {
                s.mat = m;
                s.speed = BoardScrollSpeed;
            });
            break;
        }
    }

    /// <summary>The dance troupe centred at <paramref name="atZ"/>, facing the pitch, all dancing one routine.</summary>
    public static DancingGirlsManager DanceTroupe(float atZ)
    {
        var troupe = new GameObject("DancingGirls");
        troupe.transform.position = new Vector3(DancersX, 0f, atZ);
        GameObject stage = Primitives.Create(PrimitiveType.Cube, "Stage", Material.Lit(new Color(0.14f, 0.15f, 0.19f), name: "Stage"), troupe.transform);
        stage.transform.localPosition = new Vector3(0f, StageHeight / 2f, 0f);
        stage.transform.localScale = new Vector3(1.1f, StageHeight, Dancers * DancerSpacing + 0.4f);
        for (int i = 0; i < Dancers; i++)
        {
            FigureDress d = FigureBuilder.Build("Dancer_" + (i + 1), FigureLook.Dancer(i), troupe.transform);
            d.transform.localPosition = new Vector3(0f, StageHeight, (i - (Dancers - 1) / 2f) * DancerSpacing);
            d.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
            StagingAnimators.AddDances(d.gameObject);
        }
        // the troupe's routine is chosen once its dancers are there
        return troupe.AddComponent<DancingGirlsManager>();
    }
}
