using Touchline.Game.content.stadium;

namespace Touchline.Game.content.menus;

/// <summary>
/// The stadium behind the main menu: the one chosen in the profile. Built with the menu scene, and built again
/// when another stadium is chosen (the stadium screen tells it, and the main menu checks as it opens).
/// </summary>
public sealed class MenuBackdrop : Behaviour
{
    /// <summary>The stadium shown, and its dressing.</summary>
    public int stadium;
    public StadiumDressing? dressing;

    /// <summary>Builds the chosen stadium under a new backdrop object.</summary>
    public static MenuBackdrop Create()
    {
        var go = new GameObject("MenuBackdrop");
        MenuBackdrop b = go.AddComponent<MenuBackdrop>();
        b.Show(ControllerScript.getCurrentSelectedStadium());
        return b;
    }

    /// <summary>The backdrop of the menu scene shows the stadium chosen now (nothing happens when it already does).</summary>
    public static void FollowChoice()
    {
        MenuBackdrop? b = FindObjectOfType<MenuBackdrop>();
        b?.Show(ControllerScript.getCurrentSelectedStadium());
    }

    /// <summary>Shows stadium <paramref name="number"/>, taking the one shown down first.</summary>
    public void Show(int number)
    {
        int s = StadiumPlan.For(number).number;
        if (dressing is not null && !dressing.destroyed && stadium == s) return;
        if (dressing is not null && !dressing.destroyed) DestroyImmediate(dressing.gameObject);
        stadium = s;
        dressing = StadiumBuilder.Build(s, transform);
    }
}
