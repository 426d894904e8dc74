namespace Touchline.Game.controls;

public static partial class ControllerScript
{
    /// <summary>The menu music component on the object tagged "BGMController", or null.</summary>
    public static MenuMusicController? getBGMController()
    {
        GameObject? go = GameObject.FindWithTag(MenuMusicController.Tag);
        return go is null ? null : go.GetComponent<MenuMusicController>();
    }
}
