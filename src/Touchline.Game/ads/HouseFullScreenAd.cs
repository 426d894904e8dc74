using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.ads;

/// <summary>
/// A full-screen ad of the house network: a promotion's title, tagline, text and art over a dark screen, and the way
/// out its format allows. It covers everything (a modal above every screen and dialog), runs on real time and
/// reports its end to the network. The back command (Esc, gamepad B) does what its close button does.
/// </summary>
public abstract class HouseFullScreenAd : Behaviour, IUpdate
{
    public Text? titleLabel;
    public Text? taglineLabel;
    public Text? detailLabel;
    /// <summary>Where in the game the promotion is found.</summary>
    public Text? whereLabel;
    /// <summary>A stadium's picture, or an icon on a disc of the promotion's colour.</summary>
    public Image? artPicture;
    public Image? artDisc;
    public Image? artIcon;

    private HouseAdNetwork? _network;
    private bool _closed;

    /// <summary>The format the network showed it as (a banner's card reports as the banner).</summary>
    public AdFormat format { get; private set; }
    public HousePromotion? promotion { get; private set; }
    /// <summary>Real seconds it has been shown (a rewarded video's stop while it asks does not count).</summary>
    public float playedSeconds { get; protected set; }
    public bool closed => _closed;

    internal void Begin(HouseAdNetwork network, AdFormat shownFor, HousePromotion shown)
    {
        _network = network;
        format = shownFor;
        promotion = shown;
        Fill(shown);
        OnBegin();
    }

    protected virtual void OnBegin() { }

    /// <summary>Puts the promotion's words and art on the ad.</summary>
    protected void Fill(HousePromotion p)
    {
        if (titleLabel is not null) titleLabel.text = p.title;
        if (taglineLabel is not null)
        {
            taglineLabel.text = p.tagline;
            taglineLabel.color = p.accent;
        }
        if (detailLabel is not null) detailLabel.text = p.detail;
        if (whereLabel is not null) whereLabel.text = p.where;
        Sprite? art = p.Art();
        bool picture = p.artIsPicture && art is not null;
        if (artPicture is not null)
        {
            artPicture.gameObject.SetActive(picture);
            if (picture) artPicture.sprite = art;
        }
        if (artDisc is not null)
        {
            artDisc.gameObject.SetActive(!picture);
            artDisc.color = p.accent;
        }
        if (artIcon is not null && !picture)
        {
            artIcon.sprite = art;
            artIcon.color = p.artIsColoured ? Color.white : Touchline.Game.content.menus.MenuStyle.PanelDeep;
        }
    }

    public void Update()
    {
        if (_closed) return;
        Tick(Time.unscaledDeltaTime);
    }

    /// <summary>One frame of real time.</summary>
    protected abstract void Tick(float dt);

    /// <summary>The back command.</summary>
    public abstract void Back();

    /// <summary>The ad goes; the network reports it closed.</summary>
    protected void Close()
    {
        if (_closed) return;
        _closed = true;
        Destroy(gameObject);
        _network?.Closed(this);
    }

    /// <summary>A rewarded video has run to its end: the network reports the reward (once).</summary>
    protected void Earned() => _network?.Earned(this);
}

/// <summary>The still interstitial: a full-screen card with a close button.</summary>
public sealed class HouseStillAd : HouseFullScreenAd
{
    protected override void Tick(float dt) => playedSeconds += dt;

    public void CloseButtonClicked() => Close();

    public override void Back() => Close();
}

/// <summary>The video interstitial: a short in-engine clip that may be skipped after a few seconds, then closed.</summary>
public sealed class HouseVideoAd : HouseFullScreenAd
{
    public HouseClip? clip;
    public Button? skipButton;
    public Text? skipLabel;

    public const string SkipText = "SKIP", CloseText = "CLOSE";
    private static readonly string[] s_skipIn = ["SKIP", "SKIP IN 1", "SKIP IN 2", "SKIP IN 3", "SKIP IN 4", "SKIP IN 5"];

    public float duration = HouseAdNetwork.VideoSeconds;
    public float skippableAfter = HouseAdNetwork.SkippableAfterSeconds;

    /// <summary>Whether the skip (or close) button works yet.</summary>
    public bool skippable => playedSeconds >= skippableAfter;

    protected override void OnBegin() => Tick(0f);

    protected override void Tick(float dt)
    {
        playedSeconds = MathF.Min(duration, playedSeconds + dt);
        if (clip is not null && promotion is not null) clip.Evaluate(playedSeconds, duration, promotion);
        string label;
        if (playedSeconds >= duration) label = CloseText;
        else if (skippable) label = SkipText;
        else label = s_skipIn[Math.Clamp((int)MathF.Ceiling(skippableAfter - playedSeconds), 1, s_skipIn.Length - 1)];
        if (skipLabel is not null && !ReferenceEquals(skipLabel.text, label)) skipLabel.text = label;
        if (skipButton is not null && skipButton.interactable != skippable) skipButton.interactable = skippable;
    }

    public void SkipButtonClicked()
    {
        if (skippable) Close();
    }

    public override void Back() => SkipButtonClicked();
}

/// <summary>
/// The rewarded video: an in-engine clip of about fifteen seconds with a countdown to the reward. The reward is
/// earned only when it has run to its end; closing it before asks first and pays nothing.
/// </summary>
public sealed class HouseRewardedAd : HouseFullScreenAd
{
    public HouseClip? clip;
    public Text? countdownLabel;
    /// <summary>The question asked when the video is closed before its end.</summary>
    public GameObject? confirmPanel;
    /// <summary>The card shown once the video has run to its end.</summary>
    public GameObject? endPanel;

    public const string EarnedText = "REWARD EARNED";
    private static readonly string[] s_rewardIn = CountdownTexts(30);

    public float duration = HouseAdNetwork.RewardedSeconds;

    /// <summary>The close button was pressed before the end: the video waits for the answer.</summary>
    public bool asking { get; private set; }
    /// <summary>The video has run to its end and its reward has been reported.</summary>
    public bool ended { get; private set; }

    /// <summary>Whole seconds still to watch, as the countdown shows them.</summary>
    public int secondsLeft => (int)MathF.Ceiling(MathF.Max(0f, duration - playedSeconds));

    private static string[] CountdownTexts(int n)
    {
        var texts = new string[n + 1];
        for (int i = 0; i <= n; i++) texts[i] = "REWARD IN " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    protected override void OnBegin()
    {
        confirmPanel?.SetActive(false);
        endPanel?.SetActive(false);
        Tick(0f);
    }

    protected override void Tick(float dt)
    {
        if (asking || ended) return;
        playedSeconds = MathF.Min(duration, playedSeconds + dt);
        if (clip is not null && promotion is not null) clip.Evaluate(playedSeconds, duration, promotion);
        if (playedSeconds >= duration)
        {
            ended = true;
            endPanel?.SetActive(true);
            SetCountdown(EarnedText);
            Earned();
            return;
        }
        SetCountdown(s_rewardIn[Math.Min(secondsLeft, s_rewardIn.Length - 1)]);
    }

    private void SetCountdown(string text)
    {
        if (countdownLabel is not null && !ReferenceEquals(countdownLabel.text, text)) countdownLabel.text = text;
    }

    /// <summary>The close button: after the end it closes; before, it asks whether to give the reward up.</summary>
    public void CloseButtonClicked()
    {
        if (ended)
        {
            Close();
            return;
        }
        asking = true;
        confirmPanel?.SetActive(true);
    }

    /// <summary>The question's "keep watching": the video goes on where it stopped.</summary>
    public void KeepWatchingClicked()
    {
        asking = false;
        confirmPanel?.SetActive(false);
    }

    /// <summary>The question's "close": the video goes without its reward.</summary>
    public void CloseVideoClicked() => Close();

    /// <summary>The end card's button.</summary>
    public void CollectClicked()
    {
        if (ended) Close();
    }

    public override void Back()
    {
        if (asking) KeepWatchingClicked();
        else CloseButtonClicked();
    }
}
