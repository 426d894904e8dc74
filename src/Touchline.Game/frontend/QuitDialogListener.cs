using Touchline.Engine.Tweening;

namespace Touchline.Game.frontend;

/// <summary>
/// The question the main menu's back command asks ("SubMenus/QuitDialog"): YES quits the game, NO (and the back
/// command again) closes the question and leaves the main menu as it was.
/// </summary>
public sealed class QuitDialogListener : Behaviour
{
    public const string Question = "Quit Touchline?";

    public GameObject? body;

    /// <summary>The question open now, or null.</summary>
    public static QuitDialogListener? open => FindObjectOfType<QuitDialogListener>();

    /// <summary>Opens the question unless it is already open.</summary>
    public static void Ask()
    {
        if (open is not null) return;
        MenuManager.Open(MenuPaths.QuitDialog);
    }

    protected override void Awake()
    {
        if (body is not null) Tween.ScaleFrom(body.transform, Vector3.Zero, 0.3f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetLink(body);
    }

    public void YesButtonClicked()
    {
        Log.Info("Quit from the main menu");
        Application.Quit();
    }

    public void NoButtonClicked() => Destroy(gameObject);
}
