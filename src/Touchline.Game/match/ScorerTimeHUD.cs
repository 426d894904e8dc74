namespace Touchline.Game.match;

/// <summary>The match clock: advances the match time during open play and writes the whole minutes to <see cref="CoreGame.gameTime"/>.</summary>
public sealed class ScorerTimeHUD : Behaviour, IUpdate
{
    /// <summary>Match seconds elapsed.</summary>
    public float timeMatch;
    public int minutes;
    public int seconds;
    /// <summary>Match seconds per real second before the length factor.</summary>
    public const float TransformTime = 5f;

    /// <summary>Match seconds per real second before the length factor.</summary>
    public float TRANSFORM_TIME = TransformTime;
    /// <summary>13 − 2 × the match-length setting; 1 until the match starts.</summary>
    public int timeFactor = 1;
    public CoreGame? inGame;
    /// <summary>The text on the same object, when there is one.</summary>
    public Touchline.Engine.UI.Text? thisText;
    /// <summary>What the clock shows, "mm:ss".</summary>
    public string text = "00:00";
    /// <summary>Seconds of game time the clock has run (open play), for balancing and reports.</summary>
    public double openPlaySeconds;
    /// <summary>The match time as summed; <see cref="timeMatch"/> is its single-precision value.</summary>
    private double _elapsed;

    /// <summary>Finds the controller and derives the clock speed from the match-length setting.</summary>
    protected override void Start()
    {
        inGame = Corner_Script.MainCameraController();
        timeFactor = TimeFactorFor(ControllerScript.getGamePlayTimeFactor());
        thisText = GetComponent<Touchline.Engine.UI.Text>();
    }

    /// <summary>The clock's speed factor for a match-length setting (1 to 5): 13 − 2 × the setting.</summary>
    public static int TimeFactorFor(int lengthSetting) => 13 - 2 * lengthSetting;

    /// <summary>Seconds of real time the clock runs through a whole match (two halves of 45 minutes) at a
    /// match-length setting; restarts, celebrations and the half-time break come on top.</summary>
    public static double OpenPlaySecondsFor(int lengthSetting) => 90.0 * 60.0 / (TransformTime * TimeFactorFor(lengthSetting));

    /// <summary>Advances the clock while the match is in open play and updates minutes, seconds and the text.</summary>
    public void Update()
    {
        if (inGame is not null && inGame.shouldKickOffNow && inGame.state == CoreGame.InGameState.PLAYING)
        {
            // summed in double precision: a float sum of many small steps would reach a minute a few frames late
            if (timeMatch != (float)_elapsed) _elapsed = timeMatch;
            _elapsed += (double)Time.deltaTime * TRANSFORM_TIME * timeFactor;
            timeMatch = (float)_elapsed;
            openPlaySeconds += Time.deltaTime;
        }
        int a = (int)(timeMatch * 100f);
        minutes = a / 6000;
        seconds = a % 6000 / 100;
        CoreGame.gameTime = minutes;
        text = ClockText(minutes, seconds);
        if (thisText is not null) thisText.text = text;
    }

    private const int CachedMinutes = 100;
    private static readonly string[] s_texts = new string[CachedMinutes * 60];

    internal static void ResetStatics() => Array.Clear(s_texts);

    /// <summary>"mm:ss" with two digits each; the strings are made once and kept.</summary>
    internal static string ClockText(int m, int s)
    {
        if (m < 0 || m >= CachedMinutes || s < 0 || s >= 60) return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
        int i = m * 60 + s;
        return s_texts[i] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    /// <summary>Makes every clock text ahead of a match, so the clock never builds a string while it runs.</summary>
    public static void Warm()
    {
        for (int m = 0; m < CachedMinutes; m++)
        {
            for (int s = 0; s < 60; s++) ClockText(m, s);
        }
    }
}
