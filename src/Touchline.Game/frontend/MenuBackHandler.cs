using Touchline.Engine.Hosting;
using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>
/// The back command of a screen or dialog (Esc, gamepad B): on the root of each screen and dialog that has a way
/// back. The one drawn on top takes the command (the highest canvas; of equal ones the newest), whether the focus is
/// inside it or nowhere (a mouse user), so one press closes only the topmost overlay or screen, in whatever order
/// the screens under it were opened.
/// </summary>
public sealed class MenuBackHandler : Behaviour, ICancelHandler
{
    private static readonly List<MenuBackHandler> s_open = [];
    private static readonly Action s_dispatch = DispatchToNewest;
    private static bool s_subscribed;

    /// <summary>What the back command does here (press the back or close button).</summary>
    public Action? back;

    private Canvas? _canvas;

    /// <summary>The open handler drawn on top (by its root's canvas; without one, the newest), or null.</summary>
    public static MenuBackHandler? newest
    {
        get
        {
            MenuBackHandler? top = null;
            for (int i = s_open.Count - 1; i >= 0; i--)
            {
                MenuBackHandler h = s_open[i];
                if (h.destroyed || !h.isActiveAndEnabled || h.gameObject.destroyPending) continue;
                if (top is null || Over(h, top)) top = h;
            }
            return top;
        }
    }

    /// <summary>Whether <paramref name="a"/> lies over <paramref name="b"/> (b opened later wins only by its canvas).</summary>
    private static bool Over(MenuBackHandler a, MenuBackHandler b)
    {
        Canvas? ca = a._canvas, cb = b._canvas;
        if (ca is null || cb is null || ca.destroyed || cb.destroyed) return false;
        return ca.DrawsOver(cb);
    }

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void OnEnable()
    {
        s_open.Remove(this);
        s_open.Add(this);
        if (!s_subscribed)
        {
            EventSystem.cancel += s_dispatch;
            s_subscribed = true;
        }
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy() => Close();

    /// <summary>Leaves the list; with none left the back command is free again (the match's pause key, the game's own).</summary>
    private void Close()
    {
        s_open.Remove(this);
        if (s_open.Count > 0 || !s_subscribed) return;
        EventSystem.cancel -= s_dispatch;
        s_subscribed = false;
    }

    /// <summary>The focus lies inside this screen: the newest open handler takes it all the same (a dialog over it).</summary>
    public void OnCancel() => DispatchToNewest();

    private static void DispatchToNewest()
    {
        MenuBackHandler? h = newest;
        h?.back?.Invoke();
    }

    internal static void ResetStatics()
    {
        s_open.Clear();
        // the event itself is cleared by the UI's reset
        s_subscribed = false;
    }
}
