using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// The scene the game starts in: the game's name on a dark screen for a second, then the next scene in build order
/// (the menu scene). It creates the ad controller (the object tagged "UI", kept for the whole run), which moves on
/// to the next scene, and the analytics' persistent objects.
/// </summary>
public static class StartupScene
{
    public const string SceneName = MenuPaths.StartupScene;

    public static void Build(Scene scene)
    {
        _ = scene;
        MenuTemplates.RegisterAll();
        var camObj = new GameObject("Main Camera") { tag = Touchline.Engine.Rendering.Camera.MainCameraTag };
        camObj.AddComponent<Touchline.Engine.Rendering.Camera>().backgroundColor = MenuStyle.Night;

        GameObject root = MenuKit.Root("Splash", MenuStyle.ScreenOrder, out Transform canvas);
        MenuKit.Backdrop(canvas, 1f);
        MenuKit.Icon(canvas, "Ball", MenuIcons.ball, 110f).Centre(0f, 80f);
        Text logo = MenuKit.Label(canvas, "Logo", "TOUCHLINE", MenuStyle.LogoSize + 10, MenuStyle.Gold, TextAnchor.MiddleCenter, bold: true, box: new Vector2(800f, 100f));
        logo.Centre(0f, -30f);
        logo.outlineWidth = 3f;
        logo.outlineColor = MenuStyle.PanelDeep;
        MenuKit.Label(canvas, "Tagline", MainMenuTemplate.Tagline, 24, MenuStyle.TextDim, TextAnchor.MiddleCenter, bold: true, box: new Vector2(600f, 34f)).Centre(0f, -96f);
        // the stadium screen's pictures are drawn while the title shows
        root.AddComponent<Touchline.Game.content.stadium.StadiumPictureWarmup>();
        Touchline.Game.content.ads.AdTemplates.CreateAtStartup();
    }
}

/// <summary>
/// Moves on from the start-up scene to the next scene in build order. The ad controller does it a second after the
/// start-up scene starts; this loader stands in where the scene has no controller of its own (a second start-up in
/// one run keeps the first controller).
/// </summary>
public sealed class StartupSceneLoader : Behaviour
{
    public const float Delay = 1f;

    private readonly BehaviourTimer _loadNext;

    public StartupSceneLoader() => _loadNext = Timer(LoadNext);

    /// <summary>A loader that moves on one second from now.</summary>
    public static void Create() => new GameObject("StartupSceneLoader").AddComponent<StartupSceneLoader>();

    protected override void Start() => _loadNext.Start(Delay);

    public void LoadNext() => LoadNextScene();

    /// <summary>Loads the scene after the active one in build order.</summary>
    public static void LoadNextScene()
    {
        int next = SceneManager.GetActiveScene().buildIndex + 1;
        string? name = SceneManager.NameOfBuildIndex(next);
        Log.Info("Start-up: loading " + (name ?? "nothing"));
        if (name is not null) SceneManager.LoadScene(next);
    }
}
