using Touchline.Engine.Hosting;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>
/// The shared yes/no dialog ("SubMenus/AlertDialog"). A caller subscribes its confirm handler, sets
/// <see cref="descriptionText"/> and <see cref="enableCloseButton"/>, then creates the dialog. OK raises the confirm
/// event once; closing runs nothing. Either way both events are left empty.
/// </summary>
public sealed class AlertDialogManager : Behaviour
{
    public static string descriptionText { get => D.descriptionText; set => D.descriptionText = value; }
    public static bool enableCloseButton { get => D.enableCloseButton; set => D.enableCloseButton = value; }

    /// <summary>Raised when the user confirms.</summary>
    public static event Action? AlertDialogConfirmButtonClicked
    {
        add => D.alertConfirmed += value;
        remove => D.alertConfirmed -= value;
    }

    /// <summary>Subscribers may register; the dialog never raises it.</summary>
    public static event Action? AlertDialogCancelButtonClicked
    {
        add => D.alertCancelled += value;
        remove => D.alertCancelled -= value;
    }

    private static MenuData D => GameState.current.menus;

    public Text? descriptionLabel;
    public GameObject? closeButton;
    public GameObject? alertBoxBody;

    /// <summary>Whether a confirm handler is subscribed (for checks).</summary>
    public static bool hasConfirmSubscribers => D.alertConfirmed is not null;

    /// <summary>Whether a cancel handler is subscribed (for checks).</summary>
    public static bool hasCancelSubscribers => D.alertCancelled is not null;

    /// <summary>Subscribes a confirm handler, sets the question and creates the dialog.</summary>
    public static GameObject? Ask(string question, bool closeButton, Action onConfirm)
    {
        AlertDialogConfirmButtonClicked -= onConfirm;
        AlertDialogConfirmButtonClicked += onConfirm;
        descriptionText = question;
        enableCloseButton = closeButton;
        return MenuManager.Open(MenuPaths.AlertDialog);
    }

    /// <summary>Removes a screen's handlers from both events (when the screen is destroyed).</summary>
    public static void Unsubscribe(Action handler)
    {
        AlertDialogConfirmButtonClicked -= handler;
        AlertDialogCancelButtonClicked -= handler;
    }

    public static void SubscribeCancel(Action handler) => AlertDialogCancelButtonClicked += handler;

    protected override void Awake()
    {
        if (!enableCloseButton && closeButton is not null)
        {
            Destroy(closeButton);
            closeButton = null;
        }
        if (descriptionLabel is not null) descriptionLabel.text = descriptionText;
        if (alertBoxBody is not null)
        {
            Tween.ScaleFrom(alertBoxBody.transform, Vector3.Zero, 0.6f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetLink(alertBoxBody);
        }
    }

    public void okButtonClicked()
    {
        Log.Info("ok button taped on alertbox");
        Action? confirm = D.alertConfirmed;
        ClearEvents();
        confirm?.Invoke();
        destory();
    }

    public void closeButtonClicked()
    {
        Log.Info("cancel button click");
        ClearEvents();
        destory();
    }

    /// <summary>The back command: the close button when offered, else OK (the dialog's only way out).</summary>
    public void Back()
    {
        if (closeButton is not null) closeButtonClicked();
        else okButtonClicked();
    }

    /// <summary>Closes the dialog without touching the events.</summary>
    public void destory() => Destroy(gameObject);

    private static void ClearEvents()
    {
        D.alertConfirmed = null;
        D.alertCancelled = null;
    }
}
