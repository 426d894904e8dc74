using Touchline.Engine.Rendering;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;

namespace Touchline.Game.ads;

/// <summary>
/// The rate prompt ("SubMenus/RateDialogMenu"): "Enjoying Touchline", five stars, RATE and LATER. It stops the game
/// while it is open. One choice of stars counts (the first); four or five stars ask for a rating on the store's page.
/// RATE opens the game's page in the store through the program's link opener when one is configured, else it thanks
/// the player; either way the rating is recorded and the prompt is not offered again. LATER closes it.
/// </summary>
public sealed class RateDialogListener : Behaviour
{
    public const string ProductName = "Touchline";
    public const string TitleText = "Enjoying " + ProductName;
    public const string AskText = "How many stars would you give it?";
    public const string RateInStoreText = "RATE GAME IN THE STORE";
    public const string ThanksText = "Thank you for rating " + ProductName + "!";

    /// <summary>The stars, in order; each one's object is named by its zero-based index.</summary>
    public Image[] stars = [];
    public Sprite? passiveStar;
    public Sprite? activeStar;
    public Color passiveColor = new(0.45f, 0.5f, 0.6f);
    public Color activeColor = new(1f, 0.78f, 0.24f);
    public Text? title;
    public Text? description;
    public GameObject? finalPanel;
    public Button? rateButton;
    /// <summary>The chosen star (zero-based), -1 before a choice.</summary>
    public int index = -1;

    private float _timeScale = 1f;
    private static RateDialogListener? s_open;

    /// <summary>The open rate dialog, if any.</summary>
    public static RateDialogListener? open => s_open is { destroyed: false } d ? d : null;

    internal static void ResetStatics() => s_open = null;

    private static IAnalytics Analytics => GameState.services.analytics;

    protected override void Awake()
    {
        s_open = this;
        // the time it stopped is given back when it closes (it is opened over play and over the statistics)
        _timeScale = Time.timeScale;
        Time.timeScale = 0f;
        Analytics.miniEvents("Rate", "Shown");
        if (rateButton is not null) rateButton.interactable = false;
        if (title is not null) title.text = TitleText;
        if (description is not null) description.text = AskText;
        finalPanel?.SetActive(false);
        for (int i = 0; i < stars.Length; i++) Light(stars[i], false);
    }

    protected override void OnDestroy()
    {
        if (s_open == this) s_open = null;
    }

    /// <summary>A star was chosen (by its object's name); once RATE works a later choice is ignored.</summary>
    public void StarClicked(GameObject star)
    {
        if (rateButton is not null && rateButton.interactable) return;
        if (!int.TryParse(star.name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int chosen)) return;
        if (chosen < 0 || chosen >= stars.Length) return;
        index = chosen;
        for (int i = 0; i < stars.Length; i++) Light(stars[i], i <= index);
        if (rateButton is not null) rateButton.interactable = true;
        if (index >= 3)
        {
            if (description is not null) description.text = RateInStoreText;
            finalPanel?.SetActive(true);
        }
    }

    private void Light(Image star, bool on)
    {
        Sprite? s = on ? activeStar : passiveStar;
        if (s is not null) star.sprite = s;
        star.color = on ? activeColor : passiveColor;
    }

    /// <summary>
    /// RATE: the store's page for the game opens through the link opener (only an absolute http or https address, as
    /// one argument); with none configured the player is thanked. The rating is recorded, the prompt stops, the banner
    /// goes, and the dialog closes.
    /// </summary>
    public void RateButtonClicked()
    {
        string page = GameState.services.ratePrompt.storePageAddress;
        if (page.Length > 0 && Application.OpenURL(page)) Analytics.miniEvents("Rate", "Visited Store");
        else
        {
            Analytics.miniEvents("Rate", "Rated " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            ToastDialogManager.Show(ThanksText);
        }
        PreferenceStore.SetInt(PreferenceKeys.RATE_KEY, 0);
        PreferenceStore.SetInt(PreferenceKeys.RatedStars, index + 1);
        // the match's and the statistics' prompts stop as well
        ControllerScript.userHasRatedApp();
        AdPlacements.HideBanner();
        LaterButtonClicked();
    }

    /// <summary>LATER: the game goes on and the dialog closes.</summary>
    public void LaterButtonClicked()
    {
        Time.timeScale = _timeScale;
        Destroy(gameObject);
    }
}
