using Touchline.Engine.Rendering;
using Touchline.Game.content.stadium;

namespace Touchline.Game.content.menus;

/// <summary>
/// Builds "MainMenuScene": the chosen stadium with the kit-carousel footballer, the menu manager (which opens the
/// first screen), the header bar, and the persistent menu registry.
/// </summary>
public static class MainMenuScene
{
    public const string SceneName = MenuPaths.MainMenuScene;

    public static readonly Vector3 FigurePosition = new(0f, 0f, -8f);
    /// <summary>The footballer faces the camera.</summary>
    public const float FigureYaw = 180f;
    public static readonly Vector3 CameraPosition = new(-1.25f, 1.2f, -12.7f);
    public static readonly Vector3 CameraTarget = new(-1.25f, 1.05f, -8f);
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

        Backdrop();

        AnimatorController controller = FootballerAnimator.Create();
        Texture2D kit = Resources.Load<Texture2D>(MenuPlayerFadeControl.KitTexturePrefix + FirstKitTeam + MenuPlayerFadeControl.KitTextureSuffix)
            ?? figures.FigureKits.TeamKit("BRA");
        GameObject front = MenuFigure.Build("MenuFootballer", FigurePosition, FigureYaw, kit, controller);
        GameObject back = MenuFigure.Build("MenuFootballerBack", FigurePosition, FigureYaw, kit, controller);
        front.AddComponent<MenuPlayerFadeControl>(f => f.backGuy = back);

        var manager = new GameObject("MenuManager");
        manager.AddComponent<MenuManager>();
        if (controls.MatchDiagnostics.on) manager.AddComponent<MenuDiagnostics>();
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

    /// <summary>The stadium behind the footballer: the one chosen, as the match builds it.</summary>
    private static void Backdrop() => MenuBackdrop.Create();
}
