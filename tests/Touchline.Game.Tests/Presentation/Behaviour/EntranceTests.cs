/*
 * Checks the entrance scene through a small fixture that holds only the manager, its two kit
 * materials and a skip menu. BuildEntrance registers and loads that scene, and a sceneLoaded
 * handler counts each arrival at the cut scene. The tests then read the manager's static shirt
 * number, or step the clock and call continueToMatch, to show that waiting and skipping both end
 * in one load.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Game.controls;
using Touchline.Game.match.presentation;
using Touchline.Game.progress;
using Touchline.Game.Tests.Presentation.Support;

namespace Touchline.Game.Tests.Presentation.Behaviour;

/// <summary>The entrance sequence: a different kit for the opponents, and one load of the match, skipped or not.</summary>
public sealed class EntranceTests : PresentationTest
{
    private EntranceSceneManager _entrance = null!;
    private Material _player = null!, _opponent = null!;
    private int _cutSceneLoads;

    private void BuildEntrance()
    {
        // Each call adds one more handler, so a test that reads the count builds the entrance just
        // once.
        SceneManager.sceneLoaded += s => { if (s.name == ControllerScript.CutSceneName) _cutSceneLoads++; };
        SceneManager.Register("Entrance", _ =>
        {
            _player = new Material("P");
            _opponent = new Material("O");
            var root = new GameObject("Entrance");
            var skip = new GameObject("Skip");
            _entrance = root.AddComponent<EntranceSceneManager>(e =>
            {
                e.playerMat = _player;
                e.opponentMat = _opponent;
                e.skipMenu = skip;
            });
        });
        host.LoadScene("Entrance");
        host.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void The_opponents_kit_is_never_the_users(int kit)
    {
        GameConstants.setUniform(kit);
        // The opponent's shirt is random, so one draw proves little. An even draw from 1 to 10
        // that ignored the user's kit would still get through 25 rounds about 7 times in 100.
        for (int round = 0; round < 25; round++)
        {
            BuildEntrance();
            Assert.NotEqual(kit, EntranceSceneManager.RandomOpponentShirt);
            Assert.InRange(EntranceSceneManager.RandomOpponentShirt, 1, 10);
            Assert.Equal("Kits/kit_" + kit, _player.mainTexture!.name);
            Assert.Equal("Kits/kit_" + EntranceSceneManager.RandomOpponentShirt, _opponent.mainTexture!.name);
        }
    }

    [Fact]
    public void After_thirty_seconds_the_cut_scene_is_loaded()
    {
        BuildEntrance();
        Run(29.5f);
        Assert.Equal(0, _cutSceneLoads);
        Assert.True(host.RunUntil(() => _cutSceneLoads == 1, 120));
    }

    [Fact]
    public void Skipping_cancels_the_timer_so_the_cut_scene_is_loaded_once()
    {
        // a cut scene that stays put, so the entrance's timer would be the only thing to load it again
        SceneManager.Register(ControllerScript.CutSceneName, _ => new GameObject("Still"));
        BuildEntrance();
        Run(2f);
        Assert.True(_entrance.IsInvoking(nameof(EntranceSceneManager.VersusMenu)));
        _entrance.continueToMatch();
        Assert.False(_entrance.IsInvoking(nameof(EntranceSceneManager.VersusMenu)));
        // The final count covers this second press as well as the timer: either could bring an
        // extra load.
        _entrance.continueToMatch();
        Run(EntranceSceneManager.VersusDelay + 2f);
        Assert.Equal(1, _cutSceneLoads);
    }
}
