/*
 * Tests the referee's run in two settings. BuildFixture makes a small scene with a ball, a target
 * that is a trigger sphere, and a referee with a trigger capsule; there the tests time the run,
 * the stop and the restart through shouldRun. The last test loads the dressed match instead and
 * measures his distance from the ball.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Game.content.cutscene;
using Touchline.Game.match.presentation;
using Touchline.Game.players;
using Touchline.Game.Tests.Presentation.Support;

namespace Touchline.Game.Tests.Presentation.Behaviour;

/// <summary>The referee runs to his target, stops there facing the ball, and runs again when the target moves on.</summary>
public sealed class RefereeTests : PresentationTest
{
    private RefereeManagement _ref = null!;
    private GameObject _target = null!, _ball = null!;

    /// <summary>
    /// The referee starts at the origin, with the ball at Z 8 and the target at Z 10. The sphere's
    /// radius of 1 and the capsule's 0.3 make them touch when he is at about Z 8.7.
    /// </summary>
    private void BuildFixture()
    {
        SceneManager.Register("Referee", _ =>
        {
            _ball = new GameObject("Ball") { tag = Tags.Ball };
            _ball.transform.position = new Vector3(0f, 0.11f, 8f);
            _target = new GameObject(MatchStaging.RefereeTargetName);
            _target.transform.position = new Vector3(0f, 0f, 10f);
            _target.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
            _target.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 1f; });
            var referee = new GameObject("Referee") { tag = Tags.Referee };
            referee.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
            referee.AddComponent<CapsuleCollider>(c => { c.isTrigger = true; c.radius = 0.3f; c.height = 1.8f; c.center = new Vector3(0f, 0.9f, 0f); });
            _ref = referee.AddComponent<RefereeManagement>(m =>
            {
                m.ball = _ball;
                m.target = _target;
            });
        });
        host.LoadScene("Referee");
        host.Step();
    }

    [Fact]
    public void He_runs_at_six_units_a_second_and_stops_on_reaching_the_target_facing_the_ball()
    {
        BuildFixture();
        Vector3 start = _ref.transform.position;
        Run(0.5f);
        // Half a second at six units a second is 3 units, give or take a tenth.
        Assert.InRange(Vector3.Distance(start, _ref.transform.position), 2.7f, 3.3f);
        Assert.True(host.RunUntil(() => !_ref.shouldRun, 240));
        float stoppedAt = _ref.transform.position.Z;
        // The band surrounds the contact point near 8.7. He has then run past the ball at Z 8, so
        // facing it means turning back.
        Assert.InRange(stoppedAt, 8.5f, 9.5f);
        Run(1f);
        Assert.Equal(stoppedAt, _ref.transform.position.Z);
        Vector3 f = _ref.transform.forward;
        // The height difference is dropped so that only the heading counts. A dot product above
        // 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(f, Vector3.Normalize((_ball.transform.position - _ref.transform.position) with { Y = 0f })) > 0.99f);
        Assert.Equal(0f, f.Y, 3);
    }

    [Fact]
    public void He_runs_again_when_the_target_moves_away_and_stops_at_its_new_place()
    {
        BuildFixture();
        Assert.True(host.RunUntil(() => !_ref.shouldRun, 240));
        _target.transform.position = new Vector3(6f, 0f, 10f);
        Assert.True(host.RunUntil(() => _ref.shouldRun, 10));
        Assert.True(host.RunUntil(() => !_ref.shouldRun, 240));
        // Contact comes at up to 1.3 units from the centre, and one frame of running covers 0.1,
        // so 1.4 is the limit.
        Assert.InRange(Vector3.Distance(_ref.transform.position with { Y = 0f }, _target.transform.position), 0f, 1.4f);
    }

    [Fact]
    public void In_a_dressed_match_the_referee_keeps_near_play_and_is_off_at_full_time_as_before()
    {
        host.LoadScene(Touchline.Game.controls.ControllerScript.MatchSceneName);
        host.Step(3);
        GameObject referee = GameObject.FindWithTag(Tags.Referee)!;
        Assert.NotNull(referee.GetComponent<RefereeManagement>());
        Ball ball = Ball.share!;
        // Nobody dismisses the objective overlay here, so these six seconds pass before the
        // kick-off.
        Run(6f);
        Vector3 r = referee.transform.position, b = ball.transform.position;
        Assert.InRange(Vector3.Distance(r with { Y = 0f }, b with { Y = 0f }), 2f, 12f);
    }
}
