using System.Globalization;
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.content.stadium;

/// <summary>
/// The stadium screen's card pictures: each stadium is built in code on a layer of its own, seen from its own
/// camera above a corner, drawn once into a texture by the window's renderer and taken down again at once; the
/// picture is kept for the rest of the run, so a card costs nothing per frame. With no renderer (headless runs and
/// tests) no stadium is built: the painted pitch preview stands in, and <see cref="standIn"/> says so.
/// </summary>
public static class StadiumPictures
{
    public const int Width = 640, Height = 384;
    /// <summary>The layer a stadium is built on while its picture is taken (nothing else of the scene is on it).</summary>
    public const int Layer = 30;
    public const float FieldOfView = 44f;

    private const int StadiumCount = 3;
    private static readonly Sprite?[] s_rendered = new Sprite?[StadiumCount + 1];
    private static bool s_saidStandIn;

    /// <summary>Whether the pictures are stand-ins: no renderer can draw a scene into a picture here.</summary>
    public static bool standIn => ScenePictures.renderer is null;

    /// <summary>Whether stadium <paramref name="stadium"/>'s picture has been drawn from its scene in this run.</summary>
    public static bool IsRendered(int stadium) => stadium is >= 1 and <= StadiumCount && s_rendered[stadium] is not null;

    /// <summary>
    /// The picture of stadium 1 to 3: drawn from its scene the first time it is asked for (then kept), or the painted
    /// stand-in when no picture can be drawn (no renderer, or asked while a template is being built: ask again once
    /// it is, as a screen's Start does). Null outside 1 to 3.
    /// </summary>
    public static Sprite? For(int stadium)
    {
        if (stadium is < 1 or > StadiumCount) return null;
        Sprite? kept = s_rendered[stadium];
        if (kept is not null) return kept;
        // a template being built wakes its objects only when it is done: a stadium built now would not be drawn
        if (!standIn && !World.InConstruction)
        {
            // shown at about half its size on a card: with its smaller copies, so it stays smooth
            var picture = new Texture2D(Width, Height, "StadiumPicture" + stadium.ToString(CultureInfo.InvariantCulture))
            {
                mipmaps = true,
                filterMode = FilterMode.Trilinear,
            };
            if (Render(stadium, picture))
            {
                kept = new Sprite(picture);
                s_rendered[stadium] = kept;
                return kept;
            }
            Log.Error("Stadium " + stadium.ToString(CultureInfo.InvariantCulture) + ": no picture could be drawn; the painted one stands in");
        }
        else if (!s_saidStandIn)
        {
            s_saidStandIn = true;
            Log.Info("Stadium pictures: no renderer here, the painted pitches stand in");
        }
        return StandIn(stadium);
    }

    /// <summary>The painted preview of the stadium's pitch.</summary>
    public static Sprite? StandIn(int stadium) => Resources.Load<Sprite>(ArtPaths.SelectorPreviewPrefix + stadium.ToString(CultureInfo.InvariantCulture));

    /// <summary>Draws every picture not drawn yet (a moment when a pause does not show, as under the title).</summary>
    public static void PrepareAll()
    {
        for (int s = 1; s <= StadiumCount; s++) For(s);
    }

    /// <summary>Where the camera stands and looks for each kind of stadium.</summary>
    public static (Vector3 eye, Vector3 target) View(StadiumKind kind) => kind switch
    {
        // a two-tier bowl: from high over a corner, across the pitch to the far stands
        StadiumKind.City => (new Vector3(-MatchLayout.HalfWidth - 6f, 13f, -MatchLayout.HalfLength - 4f), new Vector3(3f, 1.5f, 4f)),
        // a caged street pitch: low behind a corner, the flats and the little stand beyond
        StadiumKind.Street => (new Vector3(-MatchLayout.HalfWidth - 3f, 7f, -MatchLayout.HalfLength - 3f), new Vector3(2f, 2.5f, 6f)),
        // the enclosed night bowl: from the upper tier, the floodlit pitch and the roof ring
        _ => (new Vector3(-MatchLayout.HalfWidth - 8f, 15f, -MatchLayout.HalfLength - 6f), new Vector3(2f, 2f, 5f)),
    };

    private static bool Render(int stadium, Texture2D picture)
    {
        var root = new GameObject("StadiumPicture" + stadium.ToString(CultureInfo.InvariantCulture));
        try
        {
            StadiumDressing dressing = StadiumBuilder.Build(stadium, root.transform, sceneLight: false);
            var camObj = new GameObject("PictureCamera", root.transform);
            Camera cam = camObj.AddComponent<Camera>();
            // a camera of the picture only: never one of the window's
            cam.enabled = false;
            cam.cullingMask = 1 << Layer;
            cam.fieldOfView = FieldOfView;
            cam.aspect = Width / (float)Height;
            cam.farClipPlane = 2f * StadiumBuilder.SkyRadius;
            cam.backgroundColor = dressing.skyColour;
            cam.ambientLight = dressing.ambient;
            (Vector3 eye, Vector3 target) = View(dressing.kind);
            camObj.transform.position = eye;
            camObj.transform.LookAt(target);
            OnLayer(root.transform, Layer);
            return ScenePictures.TryRender(cam, picture);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
        }
    }

    private static void OnLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) OnLayer(t.GetChild(i), layer);
    }

    internal static void ResetStatics()
    {
        Array.Clear(s_rendered);
        s_saidStandIn = false;
    }
}
