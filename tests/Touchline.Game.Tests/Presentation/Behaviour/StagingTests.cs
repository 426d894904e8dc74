/*
 * Covers several independent staging components, each in the smallest setting that shows its
 * effect. The scroll, hint and gauge tests register a scene of their own and step the clock, while
 * the dancers and the ball's sound are checked in the dressed match. The sound test also changes
 * the stored sound setting and the match state, and uses Drop to make the ball bounce on demand.
 */
using Touchline.Engine.Animation;
using Touchline.Engine.Audio;
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Rendering;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.content.cutscene;
using Touchline.Game.match.presentation;
using Touchline.Game.players;
using Touchline.Game.Tests.Presentation.Support;

namespace Touchline.Game.Tests.Presentation.Behaviour;

/// <summary>The small pieces of the staging: dancers, the scrolling texture, the self-hiding object, the round gauge.</summary>
public sealed class StagingTests : PresentationTest
{
    [Fact]
    public void Every_dancer_dances_the_same_routine()
    {
        host.LoadScene(Touchline.Game.controls.ControllerScript.MatchSceneName);
        host.Step(2);
        DancingGirlsManager troupe = EngineObject.FindObjectOfType<DancingGirlsManager>()!;
        Assert.InRange(troupe.routine, 1, 3);
        // The routine may be any of three, so the expected clip name is built from the number
        // found on the troupe.
        string clip = "dance_" + troupe.routine;
        LegacyAnimation[] dancers = troupe.GetComponentsInChildren<LegacyAnimation>();
        Assert.Equal(4, dancers.Length);
        foreach (LegacyAnimation d in dancers)
        {
            Assert.True(d.IsPlaying(clip));
            // Each dancer must own all three clips, or a different routine would leave some
            // standing.
            for (int n = 1; n <= 3; n++) Assert.NotNull(d.GetClip("dance_" + n));
        }
    }

    [Fact]
    public void Scroll_moves_the_texture_left_by_speed_times_time()
    {
        var mat = new Material("Band");
        SceneManager.Register("Band", _ => new GameObject("Band").AddComponent<Scroll>(s =>
        {
            s.mat = mat;
            s.speed = 0.3f;
        }));
        host.LoadScene("Band");
        Run(1f);
        // 0.3 a second for one second is 0.3, negative because the texture moves left. One frame
        // is worth 0.005, so the band allows for a frame or two of difference.
        Assert.InRange(mat.mainTextureOffset.X, -0.31f, -0.29f);
        Assert.Equal(0f, mat.mainTextureOffset.Y);
    }

    [Fact]
    public void DestroySelf_hides_its_object_four_seconds_after_it_starts()
    {
        GameObject go = null!;
        SceneManager.Register("Hint", _ =>
        {
            go = new GameObject("Hint");
            go.AddComponent<DestroySelf>();
        });
        host.LoadScene("Hint");
        // The two runs bracket the four seconds: still shown at 3.9, hidden at about 4.1.
        Run(3.9f);
        Assert.True(go.activeSelf);
        Run(0.2f);
        Assert.False(go.activeSelf);
        // Despite its name the component only deactivates its object, so references to it stay
        // usable.
        Assert.False(go.destroyed);
    }

    [Fact]
    public void The_round_gauge_is_green_and_follows_the_fill_of_its_source()
    {
        Image source = null!, ring = null!;
        SceneManager.Register("Gauge", _ =>
        {
            Canvas c = UIFactory.CreateCanvas("C");
            source = UIFactory.CreateImage(c.transform, "Source", Color.white, type: ImageType.Filled);
            // The ring starts white, so the green found later can only have been set by the
            // component.
            ring = UIFactory.CreateImage(c.transform, "Ring", Color.white, type: ImageType.Filled);
            c.gameObject.AddComponent<CircularProgressBar>(g =>
            {
                g.parent = source;
                g.child = ring;
            });
        });
        host.LoadScene("Gauge");
        host.Step();
        Assert.Equal(CircularProgressBar.Green, ring.color);
        // Changed after the first frame, to show that the fill is followed while running and not
        // just copied at the start.
        source.fillAmount = 0.37f;
        host.Step();
        Assert.Equal(0.37f, ring.fillAmount, 4);
    }

    [Fact]
    public void In_a_dressed_match_the_ball_bounces_with_sound_only_while_sound_is_on()
    {
        host.LoadScene(Touchline.Game.controls.ControllerScript.MatchSceneName);
        host.Step(3);
        Ball ball = Ball.share!;
        AudioSource source = ball.GetComponent<AudioSource>()!;
        Assert.NotNull(source.clip);

        Rigidbody rb = ball.GetComponent<Rigidbody>()!;
        // open play, so the controller leaves the ball alone
        core.state = Touchline.Game.match.CoreGame.InGameState.PLAYING;

        // The silent drop comes first. After an audible one, the source might still be playing and
        // the check for silence would mean nothing.
        PreferenceStore.SetInt("soundEnabled", 0);
        Drop(ball, rb);
        // The ball is dropped moving down, so an upward speed above 1 can only come after it has
        // hit the ground. At 6 units a second the 3 units take at most 30 frames, well inside the
        // 90.
        Assert.True(host.RunUntil(() => rb.velocity.Y > 1f, 90), "the ball bounced");
        Assert.False(source.isPlaying);

        PreferenceStore.SetInt("soundEnabled", 1);
        Drop(ball, rb);
        Assert.True(host.RunUntil(() => source.isPlaying, 90));
    }

    /// <summary>
    /// Frees the ball from its owner and from kinematic mode so that physics moves it, then sends
    /// it down from a height of 3. Each call starts from the same place and speed, which makes the
    /// two drops comparable.
    /// </summary>
    private static void Drop(Ball ball, Rigidbody rb)
    {
        ball.owner = null;
        rb.isKinematic = false;
        ball.transform.position = new Vector3(5f, 3f, 5f);
        rb.velocity = new Vector3(0f, -6f, 0f);
    }
}
