namespace Touchline.Game.frontend;

/// <summary>
/// The main menu's hint of its keys ("ESC quit"): shown only while the main menu itself takes the back command, so
/// it is hidden under the settings, a dialog or the quit question, where Esc does something else.
/// </summary>
public sealed class MenuKeysHint : Behaviour, ILateUpdate
{
    /// <summary>The hint's object (switched on and off).</summary>
    public GameObject? hint;
    /// <summary>The main menu's own back command.</summary>
    public MenuBackHandler? owner;

    public void LateUpdate()
    {
        if (hint is null || owner is null) return;
        bool show = ReferenceEquals(MenuBackHandler.newest, owner);
        if (hint.activeSelf != show) hint.SetActive(show);
    }
}
