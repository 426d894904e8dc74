/*
 * Runs the pre-match scene on the test host and checks its materials, camera change, hand-over and
 * final line-up. LoadCutScene loads the real scene and Run advances it; the kit tests register a
 * small scene of their own instead, so that they hold the very materials the component writes to.
 * Static choices such as the stadium and the team have to be set before the load, since the
 * textures are picked from them. Loads of the match scene are counted in _matchLoads, which the
 * hand-over tests expect to be exactly one.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Game.content.cutscene;
using Touchline.Game.controls;
using Touchline.Game.match.presentation;
using Touchline.Game.Tests.Presentation.Support;

namespace Touchline.Game.Tests.Presentation.Behaviour;

/// <summary>The pre-match cut scene: its shots, and the hand-over to the match scene (once).</summary>
public sealed class CutSceneTests : PresentationTest
{
    /// <summary>
    /// Looked up anew at each use, so it throws once no cut scene is loaded.
    /// </summary>
    private static VantrelCutScene Cut => EngineObject.FindObjectOfType<VantrelCutScene>() ?? throw new InvalidOperationException("no cut scene");

    private int _matchLoads;

    /// <summary>
    /// Subscribed before a test loads anything, so no match load is missed. xUnit builds a new
    /// instance for each test, so the count starts at zero.
    /// </summary>
    public CutSceneTests() => SceneManager.sceneLoaded += s => { if (s.name == ControllerScript.MatchSceneName) _matchLoads++; };

    private void LoadCutScene()
    {
        host.LoadScene(ControllerScript.CutSceneName);
        host.Step();
    }

    [Fact]
    public void The_cut_scene_puts_both_kits_and_the_chosen_pitch_on_its_materials()
    {
        ControllerScript.setCurrentSelectedStadium(2);
        Material player = new("P"), opponent = new("O"), pitch = new("G");
        SceneManager.Register("Kits", _ => new GameObject("Cut").AddComponent<VantrelCutScene>(v =>
        {
            v.playerMat = player;
            v.opponentMat = opponent;
            v.groundFields = pitch;
        }));
        // No frame is stepped before the asserts, so the textures have to be set during the load
        // itself.
        host.LoadScene("Kits");
        Assert.Equal("Uniforms/player_BRA", player.mainTexture!.name);
        Assert.Equal("Uniforms/player_GER", opponent.mainTexture!.name);
        Assert.Equal("Textures/ground_2", pitch.mainTexture!.name);

        LoadCutScene();
        Assert.Equal("Textures/ground_2", Cut.groundFields!.mainTexture!.name);
    }

    [Fact]
    public void An_unknown_team_leaves_its_kit_material_without_a_texture()
    {
        ControllerScript.team2 = "XXX";
        // Starts with a texture, so the null below shows that it was cleared and not merely never
        // set.
        Material opponent = new("O") { mainTexture = new Texture2D(1, 1) };
        SceneManager.Register("Kits", _ => new GameObject("Cut").AddComponent<VantrelCutScene>(v => v.opponentMat = opponent));
        host.LoadScene("Kits");
        Assert.Null(opponent.mainTexture);
    }

    [Fact]
    public void It_cuts_to_the_line_up_at_five_seconds_and_hands_over_to_the_match()
    {
        LoadCutScene();
        VantrelCutScene cut = Cut;
        GameObject camera2 = cut.camera2!, camera3 = cut.camera3!;
        Run(4.9f);
        Assert.True(camera2.activeSelf);
        Assert.False(camera3.activeSelf);
        Run(0.2f);
        Assert.False(camera2.activeSelf);
        Assert.True(camera3.activeSelf);
        Assert.Same(camera3.GetComponent<Camera>(), Camera.active);

        // 5.1 s have been run by now, so this stops at HandOverAt - 0.5, where the cut scene must
        // still be active.
        Run(CutSceneDirector.HandOverAt - 5.6f);
        Assert.Equal(ControllerScript.CutSceneName, ActiveScene);
        Assert.True(host.RunUntil(() => ActiveScene == ControllerScript.MatchSceneName, 120));
        // Leaves time for a second load to show up in the count.
        Run(1f);
        Assert.Equal(1, _matchLoads);
    }

    [Fact]
    public void Skipping_hands_over_at_once_and_only_once()
    {
        LoadCutScene();
        Run(1f);
        EngineObject.FindObjectOfType<CutSceneDirector>()!.Skip();
        Cut.nextt();
        Cut.nextt();
        Assert.True(host.RunUntil(() => ActiveScene == ControllerScript.MatchSceneName, 60));
        // Runs past the moment of the timed hand-over, which must not load the match again after a
        // skip.
        Run(CutSceneDirector.HandOverAt);
        Assert.Equal(1, _matchLoads);
    }

    [Fact]
    public void The_walk_out_ends_with_every_footballer_lined_up_facing_the_camera_side()
    {
        LoadCutScene();
        Run(VantrelCutScene.LineUpCut + 2f);
        EntrancePlayerManager[] walkers = EngineObject.FindObjectsOfType<EntrancePlayerManager>();
        Assert.Equal(2 * CutSceneScene.WalkersPerSide, walkers.Length);
        foreach (EntrancePlayerManager w in walkers)
        {
            Assert.False(w.shouldUpdatePositions);
            Vector3 p = w.transform.position;
            // A walker may stop up to 0.05 beyond his line but not short of it. The sign of z
            // tells the sides apart: PlayerTeam1 stands at negative z.
            Assert.InRange(MathF.Abs(p.Z), w.valZ, w.valZ + 0.05f);
            Assert.True(p.X >= EntrancePlayerManager.TunnelEnd);
            Assert.Equal(w.CompareTag(Touchline.Game.players.Tags.PlayerTeam1), p.Z < 0f);
            Vector3 facing = w.transform.forward;
            // Allows about 8 degrees off straight -x.
            Assert.True(facing.X < -0.99f, "faces -x: " + facing);
            Assert.True(w.GetComponent<Animator>()!.GetBool(EntrancePlayerManager.Rest));
        }
    }
}
