using Touchline.Engine.Audio;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using static Touchline.Game.progress.AchievementManager;

namespace Touchline.Game.progress;

/// <summary>
/// The achievements screen ("Menus/PlayerAchievementsMenu"): the ten achievements with a tick or a cross, how many
/// are unlocked, the player level, matches played and won, and the win percentage as a bar that fills half a point
/// a frame with its sound, lighting the stars at 30, 50 and 100 per cent as it passes them. Opening it with 1000
/// coins or more earns the coins achievement. In the menus its back button leads to the main menu; opened over a
/// match (from the pop-up over an end screen) it lies over the match's screens and back returns to them.
/// </summary>
public sealed class AchievementsMenuListener : Behaviour, IUpdate
{
    public const string TickSprite = "IconTick";
    public const string CrossSprite = "IconCross";
    public const string CountSuffix = HeaderBarListener.AchievementsSuffix;
    public const string HelpText = "Progress tracker lets you find out your over all progress. * 1 Star rewarded when your win percentage is 30%. "
        + "** 2 Stars are rewarded for 50%.  *** 3 Stars for 100%";
    /// <summary>The win percentages that light the three stars.</summary>
    public static readonly int[] StarPercentages = [30, 50, 100];
    /// <summary>The bar grows by one step a frame, half a percentage point: a full bar takes 200 frames.</summary>
    public const int StepsPerBar = 200;

    /// <summary>One status sprite per achievement, in their order.</summary>
    public Image?[] achievementsStatusArrary = new Image?[Count];
    public Text? achievementsLabel;
    public Text? levelLabel;
    public Text? totalMatchesPlayed;
    public Text? totalMatchesWon;
    /// <summary>"Win N more matches to increase the level", shown once all ten are unlocked.</summary>
    public Text? increaseLevel;
    public Text? percentageSliderLabel;
    public ProgressBar? progressSlider;
    public AudioClip? progressIncreaseSound;
    public GameObject? menuItemsWidget;
    /// <summary>The three stars over the bar, lit as it passes 30, 50 and 100 per cent.</summary>
    public Image?[] stars = new Image?[3];
    /// <summary>The colours of a star lit and unlit, and of a status icon ticked and crossed.</summary>
    public Color starLit = Color.white, starUnlit = Color.gray, ticked = Color.white, crossed = Color.gray;
    /// <summary>The disc behind each status sprite, and its colours ticked and crossed.</summary>
    public Image?[] statusDiscs = new Image?[Count];
    public Color tickedDisc = Color.white, crossedDisc = Color.gray;
    /// <summary>The edge of each achievement's card, and its colours unlocked and locked.</summary>
    public Image?[] cards = new Image?[Count];
    public Color cardUnlocked = Color.white, cardLocked = Color.gray;
    /// <summary>The volume the bar's sound plays at.</summary>
    public float soundVolume = 1f;

    public float winPercentage;
    public bool isSoundEnabled;

    /// <summary>Half percentage points the bar shows (0 to 200).</summary>
    public int barSteps { get; private set; }

    /// <summary>Whether the bar has reached the win percentage (its sound is over).</summary>
    public bool filled { get; private set; }

    /// <summary>Whether the screen was opened over a match (it then closes back to the match's screens).</summary>
    public bool overMatch { get; private set; }

    private AudioSource? _sound;
    private int _targetSteps, _won, _played;
    private readonly float[] _starLitAt = [-1f, -1f, -1f];

    /// <summary>Whether the menus are showing (not a match's scene).</summary>
    public static bool InMenus => SceneManager.GetActiveScene().name == MenuPaths.MainMenuScene;

    /// <summary>"0%" to "100%", made once.</summary>
    private static readonly string[] s_percents = MakePercents();

    private static string[] MakePercents()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++) p[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return p;
    }

    /// <summary>"N%" for a whole percentage (clamped to 0 to 100).</summary>
    public static string PercentText(int percent) => s_percents[Math.Clamp(percent, 0, 100)];

    protected override void Awake()
    {
        MenuManager.setVisibleAnimated(menuItemsWidget);
        overMatch = !InMenus;
        // over a match the screen lies over the end screens, under the dialogs
        if (overMatch && GetComponent<Canvas>() is { } canvas) canvas.sortingOrder = content.menus.MenuStyle.DialogOrder - 1;
    }

    protected override void Start()
    {
        CheckCoins();

        int unlocked = getTotalNumberOfAchievementsUnlocked();
        if (increaseLevel is not null)
        {
            bool all = unlocked >= Count;
            increaseLevel.gameObject.SetActive(all);
            if (all) increaseLevel.text = LevelHint(GameConstants.matchesNeedToUpgradeLevel);
        }
        if (achievementsLabel is not null) achievementsLabel.text = UIStrings.Number(unlocked) + CountSuffix;
        if (levelLabel is not null) levelLabel.text = UIStrings.Number(getPlayerLevel());

        Sprite? tick = Resources.Load<Sprite>(TickSprite), cross = Resources.Load<Sprite>(CrossSprite);
        for (int i = 0; i < Count; i++)
        {
            bool on = IsAchievementUnlock((AchievementNames)i);
            Image? status = i < achievementsStatusArrary.Length ? achievementsStatusArrary[i] : null;
            if (status is not null)
            {
                status.sprite = on ? tick : cross;
                status.color = on ? ticked : crossed;
            }
            Image? disc = i < statusDiscs.Length ? statusDiscs[i] : null;
            if (disc is not null) disc.color = on ? tickedDisc : crossedDisc;
            Image? card = i < cards.Length ? cards[i] : null;
            if (card is not null) card.color = on ? cardUnlocked : cardLocked;
        }

        isSoundEnabled = ControllerScript.isSoundOn();
        barSteps = 0;
        if (progressSlider is not null) progressSlider.value = 0f;
        for (int i = 0; i < stars.Length; i++) ShowStar(i, false);

        int won = ControllerScript.totalNumberOfMatchesWon();
        int played = ControllerScript.totalNumberOfMatchesPlayed();
        if (played <= 0)
        {
            winPercentage = 0f;
            SetText(totalMatchesPlayed, "0");
            SetText(totalMatchesWon, "0");
            SetText(percentageSliderLabel, PercentText(0));
        }
        else
        {
            winPercentage = won / (float)played * 100f;
            SetText(totalMatchesPlayed, UIStrings.Number(played));
            SetText(totalMatchesWon, UIStrings.Number(won));
            SetText(percentageSliderLabel, PercentText(0));
        }
        // where the bar stops, in half points, counted in whole numbers (no drift past the percentage); a profile with
        // more wins than matches fills it once
        _targetSteps = played <= 0 ? 0 : (int)Math.Clamp(((long)Math.Max(won, 0) * StepsPerBar + played - 1) / played, 0, StepsPerBar);
        _won = Math.Max(won, 0);
        _played = played;
        filled = _targetSteps == 0;
        if (progressIncreaseSound is not null && !filled)
        {
            _sound = gameObject.AddComponent<AudioSource>(s =>
            {
                s.playOnAwake = false;
                s.clip = progressIncreaseSound;
                s.volume = soundVolume;
            });
        }
    }

    /// <summary>"Win 5 more matches to increase the level".</summary>
    public static string LevelHint(int matches) => "Win " + UIStrings.Number(matches) + " more matches to increase the level";

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    /// <summary>Each frame: the bar grows half a point towards the win percentage, with its sound, until it is there.</summary>
    public void Update()
    {
        AnimateStars();
        if (filled) return;
        if (barSteps < _targetSteps)
        {
            if (isSoundEnabled && _sound is not null && !_sound.isPlaying) _sound.Play();
            barSteps++;
            if (progressSlider is not null) progressSlider.value = barSteps / (float)StepsPerBar;
            SetText(percentageSliderLabel, PercentText(barSteps / 2));
            for (int i = 0; i < StarPercentages.Length; i++)
            {
                int at = StarPercentages[i];
                // passed by the bar, and earned: the win percentage itself is at least the star's
                if (_starLitAt[i] < 0f && barSteps >= at * 2 && (long)_won * 100 >= (long)at * _played) LightStar(i);
            }
            return;
        }
        filled = true;
        // the bar is there: its sound ends
        if (_sound is not null)
        {
            _sound.Stop();
            Destroy(_sound);
            _sound = null;
        }
    }

    /// <summary>Whether star i (0 to 2) is lit.</summary>
    public bool IsStarLit(int i) => _starLitAt[i] >= 0f;

    private void LightStar(int i)
    {
        _starLitAt[i] = Time.unscaledTime;
        ShowStar(i, true);
    }

    private void ShowStar(int i, bool lit)
    {
        Image? star = stars[i];
        if (star is null) return;
        star.color = lit ? starLit : starUnlit;
        star.transform.localScale = Vector3.One;
    }

    /// <summary>A star just lit pops: larger at first, back to its size over a quarter of a second.</summary>
    private void AnimateStars()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            Image? star = stars[i];
            if (star is null || _starLitAt[i] < 0f) continue;
            float t = (Time.unscaledTime - _starLitAt[i]) / 0.25f;
            float s = t >= 1f ? 1f : 1f + 0.5f * (1f - t);
            star.transform.localScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>
    /// Back: in the menus to the main menu (with the main-menu ad placement); over a match the screen closes and the
    /// match's screens under it are the user's again.
    /// </summary>
    public void backButtonClicked()
    {
        if (destroyed || gameObject.destroyPending) return;
        if (overMatch)
        {
            MenuManager.state = MenuManager.previousState;
            Destroy(gameObject);
            return;
        }
        AdPlacements.Request(AdConstants.States.OnMainMenu);
        MenuManager.Open(MenuPaths.MainMenu);
        Destroy(gameObject);
    }

    /// <summary>What the stars mean, in the shared dialog without its close button.</summary>
    public void progressBarHelpButton()
    {
        AlertDialogManager.descriptionText = HelpText;
        AlertDialogManager.enableCloseButton = false;
        MenuManager.Open(MenuPaths.AlertDialog);
    }
}
