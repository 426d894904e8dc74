using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.content.menus;

/// <summary>
/// Builds "MainMenuScene": a stadium at dusk with the kit-carousel footballer, the menu manager (which opens the
/// first screen), the header bar, and the persistent menu registry.
/// </summary>
public static class MainMenuScene
{
    public const string SceneName = MenuPaths.MainMenuScene;

    /// <summary>The stadium the backdrop shows.</summary>
    public const int BackdropStadium = 2;
    public static readonly Vector3 FigurePosition = Vector3.Zero;
    /// <summary>The footballer faces the camera.</summary>
    public const float FigureYaw = 180f;
    public static readonly Vector3 CameraPosition = new(-1.25f, 1.2f, -4.7f);
    public static readonly Vector3 CameraTarget = new(-1.25f, 1.05f, 0f);
    public const float CameraFieldOfView = 38f;
    public static readonly Color SkyColour = Color.FromHex("#1B2D52");
    /// <summary>The first kit the footballer wears (the carousel then goes on from its second team).</summary>
    public const string FirstKitTeam = "Argentina";

    public static void Build(Scene scene)
    {
        _ = scene;
        MenuTemplates.RegisterAll();
        EnsureRegistry();

        var camObj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.backgroundColor = SkyColour;
        camObj.transform.position = CameraPosition;
        camObj.transform.LookAt(CameraTarget);

        var sun = new GameObject("Floodlight");
        sun.AddComponent<Light>(l =>
        {
            l.intensity = 0.95f;
            l.color = new Color(1f, 0.95f, 0.88f);
        });
        sun.transform.rotation = Quaternion.Euler(38f, 150f, 0f);
        RenderSettings.ambientLight = new Color(0.46f, 0.5f, 0.6f);

        Backdrop();

        AnimatorController controller = FootballerAnimator.Create();
        Texture2D? kit = Resources.Load<Texture2D>(MenuPlayerFadeControl.KitTexturePrefix + FirstKitTeam + MenuPlayerFadeControl.KitTextureSuffix);
        GameObject front = MenuFigure.Build("MenuFootballer", FigurePosition, FigureYaw, kit, controller);
        GameObject back = MenuFigure.Build("MenuFootballerBack", FigurePosition, FigureYaw, kit, controller);
        front.AddComponent<MenuPlayerFadeControl>(f => f.backGuy = back);

        var manager = new GameObject("MenuManager");
        manager.AddComponent<MenuManager>();
        MenuManager.Open(MenuPaths.HeaderBar);
    }

    /// <summary>The registry of templates: the first scene that holds it creates it and it stays for the whole run.</summary>
    public static InstantiateMenuManager EnsureRegistry()
    {
        InstantiateMenuManager? registry = InstantiateMenuManager.mInstance;
        if (registry is not null && !registry.destroyed)
        {
            MenuTemplates.Fill(registry);
            return registry;
        }
        var go = new GameObject("InstantiateMenuManager");
        return go.AddComponent<InstantiateMenuManager>();
    }

    /// <summary>Pitch, stands and sky behind the footballer.</summary>
    private static void Backdrop()
    {
        Texture2D? turf = Resources.Load<Texture2D>(ArtPaths.Ground(BackdropStadium));
        GameObject ground = Primitives.Create(PrimitiveMeshes.Plane(44f, 36f), "Pitch", new Material("Pitch") { mainTexture = turf, color = Color.white });
        ground.transform.position = new Vector3(0f, 0f, 8f);

        Texture2D? stands = Resources.Load<Texture2D>(ArtPaths.StandsPrefix + BackdropStadium);
        GameObject stand = Primitives.Create(PrimitiveMeshes.Quad(44f, 11f), "Stands", new Material("Stands") { mainTexture = stands, color = Color.white });
        stand.transform.position = new Vector3(0f, 5.2f, 26f);
        stand.transform.rotation = Quaternion.Euler(-12f, 0f, 0f);

        Texture2D? boards = Resources.Load<Texture2D>(ArtPaths.BoardsPrefix + BackdropStadium);
        GameObject board = Primitives.Create(PrimitiveMeshes.Quad(44f, 1f), "Boards", new Material("Boards") { mainTexture = boards, color = Color.white });
        board.transform.position = new Vector3(0f, 0.5f, 18f);

        Texture2D? sky = Resources.Load<Texture2D>(ArtPaths.SkyPrefix + BackdropStadium);
        GameObject skyQuad = Primitives.Create(PrimitiveMeshes.Quad(120f, 40f), "Sky", new Material("Sky") { mainTexture = sky, color = Color.white, unlit = true });
        skyQuad.transform.position = new Vector3(0f, 16f, 60f);
    }
}
