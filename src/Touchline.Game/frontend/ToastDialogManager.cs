using System.Collections;
using Touchline.Engine.Hosting;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>A short message ("SubMenus/Toast") that closes itself 3 seconds after it opens.</summary>
public sealed class ToastDialogManager : Behaviour
{
    public const float ShowSeconds = 3f;

    /// <summary>The message the toast shows.</summary>
    public static string message { get => GameState.current.menus.message; set => GameState.current.menus.message = value; }

    public GameObject? background;
    public Text? messageLabel;

    /// <summary>Sets the message and shows the toast.</summary>
    public static GameObject? Show(string text)
    {
        // Stored before the screen opens, because Start reads the text from the static field.
        message = text;
        return MenuManager.Open(MenuPaths.Toast);
    }

    protected override void Start()
    {
        if (background is not null)
        {
            Tween.ScaleFrom(background.transform, Vector3.Zero, 1f).SetEase(Ease.OutElastic).SetIgnoreTimeScale().SetLink(background);
        }
        if (messageLabel is not null) messageLabel.text = message;
        // real time: a toast shown over a stopped game still goes away
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        Destroy(gameObject);
    }

    public void CloseDialog() => Destroy(gameObject);

    public void OpenAchievementMenu()
    {
        // Must run before the next line overwrites the state it remembers.
        MenuManager.previousState = MenuManager.state;
        MenuManager.state = MenuState.ACHIEVEMENT_MENU;
        // Taken before the achievements menu opens, so the screen destroyed below is the one that
        // was current at the click.
        MenuScreen? screen = MenuScreen.current;
        MenuManager.Open(MenuPaths.PlayerAchievementsMenu);
        if (screen is not null) Destroy(screen.gameObject);
        Destroy(gameObject);
    }
}
