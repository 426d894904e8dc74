using Touchline.Engine.Audio;
using Touchline.Engine.Hosting;
using Touchline.Game.content.figures;
using Touchline.Game.content.stadium;
using Touchline.Game.content.sound;
using Touchline.Game.match.presentation;

namespace Touchline.Game.content.cutscene;

/// <summary>
/// The staging of the match scene: the sound manager and every sound source of the match (the ball's bounce, the
/// footballers' and keepers' kicks, the ring of the goal frames), the crowd's flip-book and the dancers, the referee
/// who follows play, and the "Mission Objective" overlay that must be dismissed before the clock runs. The looks
/// (stadium, figures) are the match scene's own dressing; this adds what moves and sounds.
/// <para>
/// Only the game dresses its matches (<see cref="enabled"/>, set when the staging is registered). A bare match scene,
/// as the headless runs and most tests load it, lets the clock run and the controls come on at once.
/// </para>
/// </summary>
public static class MatchStaging
{
    /// <summary>Matches are dressed (the game); false for bare matches.</summary>
    public static bool enabled;

    public const string RefereeTargetName = "RefereeTarget";
    public const float RefereeTargetRadius = 1.6f;

    /// <summary>Called by the match scene's builder once the controller exists.</summary>
    public static void Dress(CoreGame core, Ball ball, GameObject? referee)
    {
        if (!enabled)
        {
            core.shouldKickOffNow = true;
            core.isCutSceneEnd = true;
            return;
        }
        SoundEffectManager.Create();
        Sounds(ball);
        StadiumDressing? stadium = EngineObject.FindObjectOfType<StadiumDressing>();
        if (stadium is not null) StadiumStaging.Animate(stadium);
        StadiumStaging.DanceTroupe(0f);
        if (referee is not null) Referee(referee, ball);
        // the camera script comes on when the objective is dismissed (the controller switches it on)
        Camera_Script? script = core.GetComponent<Camera_Script>();
        if (script is not null) script.enabled = false;
        ObjectiveOverlay.Build(core);
    }

    // ---------------------------------------------------------------- sound sources

    private static readonly List<GameObject> s_found = [];

    private static void Sounds(Ball ball)
    {
        AudioClip? bounce = SoundEffectManager.Clip(GameSound.Bounce);
        AudioClip? kick = SoundEffectManager.Clip(GameSound.Kick);
        AudioClip? pass = SoundEffectManager.Clip(GameSound.Pass);
        ball.gameObject.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.clip = bounce;
        });
        foreach (string tag in new[] { Tags.PlayerTeam1, Tags.OponentTeam })
        {
            GameObject.FindGameObjectsWithTag(tag, s_found);
            foreach (GameObject go in s_found)
            {
                Player? p = go.GetComponent<Player>();
                if (p is null) continue;
                p.passSound = pass;
                p.kickSound = kick;
                Source(go, GameSound.Kick);
            }
        }
        foreach (string tag in new[] { Tags.GoalKeeper, Tags.GoalKeeper_Opponent })
        {
            GameObject.FindGameObjectsWithTag(tag, s_found);
            foreach (GameObject go in s_found)
            {
                GoalKeeper? k = go.GetComponent<GoalKeeper>();
                if (k is null) continue;
                k.kick = kick;
                k.hitGround = bounce;
                Source(go, GameSound.Kick);
            }
        }
        s_found.Clear();
        for (int end = 1; end <= 2; end++)
        {
            string s = end == 1 ? "_1" : "_2";
            foreach (string frame in s_frames) GameObject.Find(frame + s)?.AddComponent<MaterialSound>();
        }
    }

    private static readonly string[] s_frames = ["Post_L", "Post_R", "Bar"];

    private static void Source(GameObject go, string volumeOf)
    {
        if (go.GetComponent<AudioSource>() is not null) return;
        float v = SoundEffectManager.Volume(volumeOf);
        go.AddComponent<AudioSource>(a =>
        {
            a.playOnAwake = false;
            a.volume = v;
        });
    }

    // ---------------------------------------------------------------- the referee

    private static void Referee(GameObject referee, Ball ball)
    {
        // the figure is the scene's dressing (the bone tree is there in any case, for the animator)
        if (FigureBuilder.RigPrefix(referee.transform) is null) FigureRig.Build(referee.transform, "");
        referee.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        referee.AddComponent<CapsuleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = 0.3f;
            c.height = 1.8f;
            c.center = new Vector3(0f, 0.9f, 0f);
        });
        referee.AddComponent<Animator>(a => a.runtimeAnimatorController = FootballerAnimator.Create());

        var target = new GameObject(RefereeTargetName);
        target.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        target.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = RefereeTargetRadius;
            c.center = new Vector3(0f, 0.9f, 0f);
        });
        target.AddComponent<RefereeSpot>(s => s.ball = ball.transform);

        AudioClip? whistle = SoundEffectManager.Clip(GameSound.Whistle);
        referee.AddComponent<Referee>(r => r.whistle = whistle);
        referee.AddComponent<RefereeManagement>(m =>
        {
            m.ball = ball.gameObject;
            m.target = target;
        });
    }
}
