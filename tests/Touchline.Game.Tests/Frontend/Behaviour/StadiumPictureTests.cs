using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.content;
using Touchline.Game.content.menus;
using Touchline.Game.content.stadium;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>
/// Each stadium card shows a picture of the stadium played there, drawn from that stadium's own scene, once per run
/// and never per frame; with nothing to draw pictures (headless) the painted pitch stands in. Behind the main menu
/// stands the stadium chosen, after a choice on the stadium screen and after a restart.
/// </summary>
public sealed class StadiumPictureTests : FrontendTest
{
    /// <summary>
    /// Stands in for the window's renderer: for each picture it looks at what the camera would draw (the renderers of
    /// its layers, its light, its ambient) and paints the picture one flat colour.
    /// </summary>
    private sealed class LookingRenderer : IScenePictureRenderer
    {
        public readonly List<(int stadium, Texture2D target)> drawn = [];
        public readonly List<string> problems = [];
        private readonly List<Renderer> _seen = [];

        public bool Render(Camera camera, Texture2D target)
        {
            RenderRegistry.CollectVisible(camera, _seen);
            var stadiums = new HashSet<int>();
            StadiumDressing? dressing = null;
            foreach (Renderer r in _seen)
            {
                StadiumDressing? d = r.gameObject.GetComponentInParent<StadiumDressing>();
                if (d is null)
                {
                    problems.Add("the picture's camera sees " + r.gameObject.name + ", which is no stadium's");
                    continue;
                }
                if (d.GetComponentInParent<MenuBackdrop>() is not null) problems.Add("the picture's camera sees the menu's backdrop");
                stadiums.Add(d.stadium);
                dressing = d;
            }
            if (stadiums.Count != 1 || dressing is null)
            {
                problems.Add("the picture's camera sees " + stadiums.Count + " stadiums");
                return false;
            }
            if (_seen.Count != dressing.renderers.Count) problems.Add("the picture's camera sees " + _seen.Count + " of the stadium's " + dressing.renderers.Count + " renderers");
            if (!ReferenceEquals(RenderRegistry.LightFor(camera), dressing.sun)) problems.Add("the picture is not lit by its stadium's sun");
            if (camera.ambientLight != dressing.ambient) problems.Add("the picture's ambient is not its stadium's");
            if (camera.isActiveAndEnabled) problems.Add("the picture's camera would draw in the window too");
            int s = dressing.stadium;
            target.Fill(new Color32((byte)(60 * s), 10, 200, 255));
            target.Apply();
            drawn.Add((s, target));
            return true;
        }
    }

    private readonly LookingRenderer _renderer = new();

    public override void Dispose()
    {
        ScenePictures.renderer = null;
        base.Dispose();
    }

    /// <summary>Bytes the frames allocate, the UI walked after each as the window's drawer would.</summary>
    private long FramesAllocate(int frames)
    {
        long from = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            UiDrawWalk.Run();
        }
        return GC.GetAllocatedBytesForCurrentThread() - from;
    }

    private static Image Picture(int stadium) =>
        Root("StadiumSelectMenu")!.transform.FindDeep("Stadium" + stadium + "Button")!.FindDeep("Picture")!.gameObject.GetComponent<Image>()!;

    private static StadiumDressing[] Dressings() => EngineObject.FindObjectsOfType<StadiumDressing>();

    [Fact]
    public void Each_card_shows_its_own_stadium_drawn_once_from_its_own_scene()
    {
        ScenePictures.renderer = _renderer;
        LoadMenu();
        Click("StadiumsButton");
        Settle();
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Assert.True(_renderer.problems.Count == 0, string.Join("\n", _renderer.problems));
        Assert.Equal([1, 2, 3], _renderer.drawn.ConvertAll(d => d.stadium));
        for (int s = 1; s <= 3; s++)
        {
            Image picture = Picture(s);
            Assert.Same(_renderer.drawn[s - 1].target, picture.sprite!.texture);
            Assert.Equal(new Color32((byte)(60 * s), 10, 200, 255), picture.sprite.texture.GetPixel(10, 10));
            Assert.True(StadiumPictures.IsRendered(s));
        }
        Assert.False(StadiumPictures.standIn);
        // the stadiums built for the pictures are gone; the backdrop's light and sky are as they were
        Assert.Single(Dressings());
        Color sky = Camera.main!.backgroundColor;
        Assert.Equal(StadiumPlan.For(1).ambient, RenderSettings.ambientLight);
        Assert.Single(EngineObject.FindObjectsOfType<Camera>(includeInactive: true));
        // the card's names are as they were
        Assert.Equal("PERFECT STREET", TextOf(Root("StadiumSelectMenu")!.transform.FindDeep("Stadium1Button")!.gameObject, "Name"));

        Assert.Equal(sky, Camera.main!.backgroundColor);
        // frames on the screen draw no picture and allocate nothing
        FramesAllocate(30);
        Assert.Equal(0L, FramesAllocate(120));
        Assert.Equal(3, _renderer.drawn.Count);

        // back and in again, and through the set-up: the same pictures, none drawn again
        Click("BackButton");
        Settle();
        Click("PlayButton");
        Settle();
        if (ScreenName == "TeamSelectMenu")
        {
            Click("NextButton");
            Settle();
        }
        Click("QuickMatchButton");
        Settle();
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Assert.Equal(3, _renderer.drawn.Count);
        for (int s = 1; s <= 3; s++) Assert.Same(_renderer.drawn[s - 1].target, Picture(s).sprite!.texture);
    }

    [Fact]
    public void Under_the_title_the_pictures_are_drawn_one_a_frame_before_the_menu()
    {
        ScenePictures.renderer = _renderer;
        host.LoadScene(MenuPaths.StartupScene);
        host.Step(StadiumPictureWarmup.FirstFrame + 3);
        Assert.Equal([1, 2, 3], _renderer.drawn.ConvertAll(d => d.stadium));
        Assert.True(_renderer.problems.Count == 0, string.Join("\n", _renderer.problems));
        Assert.Empty(Dressings());
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 3f));
        Settle();
        Click("StadiumsButton");
        Settle();
        Assert.Equal(3, _renderer.drawn.Count);
        Assert.Same(_renderer.drawn[1].target, Picture(2).sprite!.texture);
    }

    [Fact]
    public void With_nothing_to_draw_pictures_the_painted_pitches_stand_in_and_no_stadium_is_built_for_them()
    {
        Assert.Null(ScenePictures.renderer);
        LoadMenu();
        Click("StadiumsButton");
        Settle();
        Assert.True(StadiumPictures.standIn);
        for (int s = 1; s <= 3; s++)
        {
            Assert.Same(Resources.Load<Sprite>("Grass1/ground" + s), Picture(s).sprite);
            Assert.False(StadiumPictures.IsRendered(s));
        }
        Assert.Equal(0, ScenePictures.rendered);
        Assert.Single(Dressings());
        FramesAllocate(30);
        Assert.Equal(0L, FramesAllocate(120));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_main_menu_stands_in_the_stadium_chosen(int stadium)
    {
        ControllerScript.unlockStadium(PreferenceKeys.stadium2);
        ControllerScript.unlockStadium(PreferenceKeys.stadium3);
        ControllerScript.setCurrentSelectedStadium(stadium);
        LoadMenu();
        StadiumDressing d = Assert.Single(Dressings());
        Assert.Equal(stadium, d.stadium);
        Assert.Equal(StadiumPlan.For(stadium).ambient, RenderSettings.ambientLight);
    }

    [Fact]
    public void A_stadium_chosen_on_the_stadium_screen_stands_behind_the_main_menu_after_a_restart_too()
    {
        string folder = Path.Combine(Path.GetTempPath(), "touchline-backdrop-" + Path.GetRandomFileName());
        Assert.True(DataFolder.Use(folder));
        try
        {
            GameConstants.updateCoins(500);
            LoadMenu();
            Assert.Equal(1, Assert.Single(Dressings()).stadium);

            // bought and chosen from the main menu's stadium screen: back on the main menu, it stands behind it
            Click("StadiumsButton");
            Click("Stadium3Button");
            Click("OkButton");
            Settle();
            Assert.Equal("MainMenu", ScreenName);
            StadiumDressing three = Assert.Single(Dressings());
            Assert.Equal(3, three.stadium);
            Assert.Equal(StadiumPlan.For(3).ambient, RenderSettings.ambientLight);

            // chosen while setting up a match: the backdrop follows at once
            Click("PlayButton");
            Settle();
            if (ScreenName == "TeamSelectMenu")
            {
                Click("NextButton");
                Settle();
            }
            Click("QuickMatchButton");
            Click("Stadium1Button");
            Settle();
            Assert.Equal("VersusMenu", ScreenName);
            Assert.Equal(1, Assert.Single(Dressings()).stadium);
            Click("BackButton");
            Click("Stadium3Button");
            Settle();
            Assert.Equal(3, Assert.Single(Dressings()).stadium);

            // the program ends and starts again: the stadium saved stands there
            DataFolder.Close();
            EngineRuntime.ResetAll();
            Assert.True(DataFolder.Use(folder));
            Touchline.Engine.Input.Input.source = host.input;
            Application.isPlaying = true;
            Application.isHeadless = true;
            GameContent.RegisterAll();
            LoadMenu();
            Assert.Equal(3, Assert.Single(Dressings()).stadium);
        }
        finally
        {
            DataFolder.Close();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
