using Touchline.Engine.UI;

namespace Touchline.Game.ads;

/// <summary>
/// The house network's little film, played in the engine: on a pitch seen from above three team-mates pass the ball
/// through two defenders and score, again and again, while captions with the promotion's words come and go. Every
/// frame is a pure function of the time into the clip, so a clip shows the same picture at the same moment.
/// </summary>
public sealed class HouseClip : Behaviour
{
    public RectTransform? ball;
    public RectTransform[] mates = [];
    public RectTransform[] rivals = [];
    public Text? caption;
    public Text? goalLabel;
    /// <summary>The white flash when the ball goes in.</summary>
    public Image? flash;
    /// <summary>The bar along the bottom that fills as the clip plays.</summary>
    public Image? progress;

    /// <summary>One move, from the first pass to the restart.</summary>
    public const float MoveSeconds = 6f;
    /// <summary>The call of the goal.</summary>
    public const string GoalText = "GOAL!";

    // where the move passes, in the pitch's own reference pixels (its centre is the origin)
    private static readonly Vector2[] s_stations = [new(-330f, -90f), new(-60f, 110f), new(200f, -60f)];
    private static readonly Vector2 s_goal = new(468f, 0f);
    private const float PassSeconds = 1.4f, ShotSeconds = 0.7f, CelebrateUntil = 5.2f;

    private int _captionIndex = -1;

    /// <summary>Shows the clip at <paramref name="t"/> seconds of <paramref name="duration"/>.</summary>
    public void Evaluate(float t, float duration, HousePromotion promotion)
    {
        float u = t % MoveSeconds;
        Vector2 at;
        float lift = 0f;
        bool scored = false;
        float shotEnd = 2f * PassSeconds + ShotSeconds;
        if (u < 2f * PassSeconds)
        {
            int leg = u < PassSeconds ? 0 : 1;
            float s = Smooth((u - leg * PassSeconds) / PassSeconds);
            at = Vector2.Lerp(s_stations[leg], s_stations[leg + 1], s);
            lift = MathF.Sin(MathF.PI * s);
        }
        else if (u < shotEnd)
        {
            float s = (u - 2f * PassSeconds) / ShotSeconds;
            at = Vector2.Lerp(s_stations[2], s_goal, s * s);
        }
        else if (u < CelebrateUntil)
        {
            at = s_goal + new Vector2(0f, 6f * MathF.Sin((u - shotEnd) * 25f) * MathF.Max(0f, 1f - (u - shotEnd) * 2f));
            scored = true;
        }
        else at = s_stations[0];

        if (ball is not null)
        {
            ball.anchoredPosition = at;
            float size = 1f + 0.35f * lift;
            ball.transform.localScale = new Vector3(size, size, 1f);
            ball.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -t * 7f);
        }
        for (int i = 0; i < mates.Length && i < s_stations.Length; i++)
        {
            Vector2 home = s_stations[i] + new Vector2(-34f, -26f);
            Vector2 bob = new(7f * MathF.Sin(t * 2.1f + i), 5f * MathF.Cos(t * 1.7f + i * 2f));
            // the one the ball is coming to leans in to meet it
            float lean = u < 2f * PassSeconds && (int)(u / PassSeconds) + 1 == i ? Smooth((u % PassSeconds) / PassSeconds) : 0f;
            mates[i].anchoredPosition = home + bob + new Vector2(18f, 14f) * lean;
        }
        if (rivals.Length > 0) rivals[0].anchoredPosition = new Vector2(-200f + 30f * MathF.Sin(t * 1.3f), 10f + 110f * MathF.Sin(t * 1.1f));
        if (rivals.Length > 1) rivals[1].anchoredPosition = new Vector2(420f, Math.Clamp(at.Y * 0.7f, -80f, 80f));

        if (goalLabel is not null)
        {
            goalLabel.gameObject.SetActive(scored);
            if (scored)
            {
                float pop = Math.Clamp((u - shotEnd) * 5f, 0f, 1f);
                float k = 0.4f + 0.6f * pop + 0.15f * MathF.Sin(pop * MathF.PI);
                goalLabel.transform.localScale = new Vector3(k, k, 1f);
            }
        }
        if (flash is not null)
        {
            float a = scored ? MathF.Max(0f, 0.5f - (u - shotEnd) * 1.5f) : 0f;
            flash.color = flash.color with { a = a };
        }
        if (progress is not null) progress.fillAmount = duration > 0f ? Math.Clamp(t / duration, 0f, 1f) : 1f;
        ShowCaption(t, duration, promotion);
    }

    /// <summary>The clip's captions: the title, the tagline and, in a longer clip, where to find it in the game.</summary>
    private void ShowCaption(float t, float duration, HousePromotion p)
    {
        if (caption is null) return;
        int lines = duration >= 10f ? 3 : 2;
        int index = Math.Clamp((int)(t / MathF.Max(0.01f, duration / lines)), 0, lines - 1);
        float into = t - index * (duration / lines);
        if (index != _captionIndex)
        {
            _captionIndex = index;
            caption.text = index switch
            {
                0 => p.title,
                1 => p.tagline,
                _ => p.where,
            };
        }
        float k = 0.7f + 0.3f * Smooth(Math.Clamp(into * 4f, 0f, 1f));
        caption.transform.localScale = new Vector3(k, k, 1f);
    }

    private static float Smooth(float s) => s * s * (3f - 2f * s);
}
