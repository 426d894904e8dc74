using System.Globalization;
using Touchline.Engine.Hosting;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.progress;

/// <summary>The dialog that a purchase opens when the balance is too low: what is missing, and the way to the store.</summary>
public sealed class CoinsAlertMenuListener : Behaviour
{
    public const string MoreNeededSuffix = " More Needed";

    public static string itemName { get => GameState.current.menus.itemName; set => GameState.current.menus.itemName = value; }
    public static int itemCost { get => GameState.current.menus.itemCost; set => GameState.current.menus.itemCost = value; }

    public Text? itemNameLabel;
    public Text? itemCostLabel;
    public Text? descriptionLabel;
    public GameObject? alertBoxBody;

    /// <summary>Names the item and its price, then opens the dialog.</summary>
    public static GameObject? Open(string name, int cost)
    {
        itemName = name;
        itemCost = cost;
        return MenuManager.Open(MenuPaths.CoinsAlertDialog);
    }

    protected override void Awake()
    {
        if (alertBoxBody is not null)
        {
            Tween.ScaleFrom(alertBoxBody.transform, Vector3.Zero, 0.6f).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetLink(alertBoxBody);
        }
    }

    protected override void Start()
    {
        if (itemNameLabel is not null) itemNameLabel.text = itemName;
        if (itemCostLabel is not null) itemCostLabel.text = itemCost.ToString(CultureInfo.InvariantCulture);
        if (descriptionLabel is not null) descriptionLabel.text = (itemCost - GameConstants.getCoins()).ToString(CultureInfo.InvariantCulture) + MoreNeededSuffix;
    }

    /// <summary>To the store: the screen that asked for the coins gives way to it, and comes back with its back button.</summary>
    public void OKButtonClicked()
    {
        Log.Info("CURRENT STATE " + MenuManager.state + "  " + MenuState.SELECTION_MENU);
        if (MenuManager.state == MenuState.STADIUM_SELECTION_MENU)
        {
            GameObject? stadium = GameObject.FindWithTag(MenuTags.StadiumSelectionMenu);
            if (stadium is not null) Destroy(stadium);
        }
        else if (MenuManager.state == MenuState.SELECTION_MENU)
        {
            Log.Info("destory selection menu ");
            GameObject? selection = GameObject.FindWithTag(MenuTags.SelectionMenu);
            if (selection is not null) Destroy(selection);
        }
        MenuManager.previousState = MenuManager.state;
        MenuManager.Open(MenuPaths.StoreMenu);
        MenuManager.state = MenuState.STORE_MENU;
        Destroy(gameObject);
    }

    public void CancelButtonClicked() => Destroy(gameObject);
}
