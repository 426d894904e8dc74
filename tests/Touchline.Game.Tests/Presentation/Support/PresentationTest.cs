using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.content.cutscene;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Presentation.Support;

/// <summary>Tests of the match staging: a fresh runtime with the game's cut scene and dressed match scene registered.</summary>
public abstract class PresentationTest : RuntimeTest
{
    protected PresentationTest()
    {
        host = new HeadlessHost();
        FootballMatchScene.Register();
        CutSceneContent.Register();
        GameConstants.mySelectedTeam = "BRA";
        ControllerScript.team2 = "GER";
    }

    protected HeadlessHost host { get; }

    protected static CoreGame core => CoreGame.inGame ?? throw new InvalidOperationException("no match controller");

    protected static string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Runs whole frames for the given seconds of game time.</summary>
    protected void Run(float seconds) => host.Step((int)MathF.Ceiling(seconds / host.frameTime));
}
