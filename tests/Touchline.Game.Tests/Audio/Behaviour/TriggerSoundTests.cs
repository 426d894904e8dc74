/*
 * Sets off each trigger through the engine itself and counts the clips that start. BuildPost makes
 * a scene with a post and a thrown body, sends the body at the post and runs the physics until it
 * has had time to arrive. The panel test needs no physics, only a game object switched on and off.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Game.controls;
using Touchline.Game.players;
using Touchline.Game.Tests.Audio.Support;

namespace Touchline.Game.Tests.Audio.Behaviour;

/// <summary>The two small sound triggers: the goal frame's ring and the sound of a panel being shown.</summary>
public sealed class TriggerSoundTests : AudioTest
{
    private const string Fixture = "PostFixture";

    private Rigidbody? _thrown;

    private void BuildPost(string thrownTag, float speed)
    {
        SceneManager.Register(Fixture, _ =>
        {
            SoundEffectManager.Create();
            var post = new GameObject("Post") { tag = Tags.Scenary };
            post.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 2f, 0.3f));
            post.AddComponent<MaterialSound>();
            var ball = new GameObject("Thrown") { tag = thrownTag };
            ball.transform.position = new Vector3(0f, 1f, -1.5f);
            _thrown = ball.AddComponent<Rigidbody>(r =>
            {
                // Without gravity the slow ball holds its height for the second or so it needs to
                // reach the post.
                r.useGravity = false;
                r.mass = 0.45f;
            });
            ball.AddComponent<SphereCollider>(s => s.radius = 0.11f);
        });
        Load(Fixture);
        // The body exists only after Load has run the scene's factory. It has 1.5 - 0.15 - 0.11 =
        // 1.24 to travel, which takes about 0.16 seconds at speed 8 and 1.03 at 1.2, so both
        // arrive within the 1.5 seconds.
        _thrown!.velocity = new Vector3(0f, 0f, speed);
        host.Advance(1.5f);
    }

    [Theory]
    [InlineData(Tags.Ball, 8f, 1)]
    [InlineData(Tags.Ball, 1.2f, 0)]
    [InlineData("Untagged", 8f, 0)]
    public void The_frame_rings_only_when_the_ball_hits_it_faster_than_two(string tag, float speed, int rings)
    {
        BuildPost(tag, speed);
        Assert.Equal(rings, output.Starts("post"));
    }

    [Fact]
    public void A_panel_sounds_each_time_it_is_shown()
    {
        Load(MenuScene);
        var panel = new GameObject("Panel");
        // The panel is hidden before the component is added, so the first showing is the SetActive
        // below.
        panel.SetActive(false);
        panel.AddComponent<PlayEventButtonSound>();
        panel.SetActive(true);
        host.Step();
        Assert.Equal(1, output.Starts("ui_event"));

        panel.SetActive(false);
        host.Advance(1f);
        panel.SetActive(true);
        host.Step();
        Assert.Equal(2, output.Starts("ui_event"));
    }
}
