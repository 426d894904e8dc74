using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// The scene the game starts in: the game's name on a dark screen for a second, then the next scene in build order
/// (the menu scene). The ad configuration's loader will sit here once the ad layer exists.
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
        root.AddComponent<StartupSceneLoader>();
        // the stadium screen's pictures are drawn while the title shows
        root.AddComponent<Touchline.Game.content.stadium.StadiumPictureWarmup>();
    }
}

/// <summary>One second after the start-up scene starts, the next scene in build order loads.</summary>
public sealed class StartupSceneLoader : Behaviour
{
    public const float Delay = 1f;

    private readonly BehaviourTimer _loadNext;

    public StartupSceneLoader() => _loadNext = Timer(LoadNext);

    protected override void Start() => _loadNext.Start(Delay);

    public void LoadNext()
    {
        int next = SceneManager.GetActiveScene().buildIndex + 1;
        string? name = SceneManager.NameOfBuildIndex(next);
        Log.Info("Start-up: loading " + (name ?? "nothing"));
        if (name is not null) SceneManager.LoadScene(next);
    }
}
