using Touchline.Engine.Hosting;
using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>
/// The back command of a screen or dialog (Esc, gamepad B): on the root of each screen and dialog that has a way
/// back. The newest open one takes the command, whether the focus is inside it or nowhere (a mouse user).
/// </summary>
public sealed class MenuBackHandler : Behaviour, ICancelHandler
{
    private static readonly List<MenuBackHandler> s_open = [];
    private static readonly Action s_dispatch = DispatchToNewest;
    private static bool s_subscribed;
    private static readonly Action s_reset = Reset;

    static MenuBackHandler() => EngineRuntime.AddReset(s_reset);

    /// <summary>What the back command does here (press the back or close button).</summary>
    public Action? back;

    /// <summary>The newest open handler, or null.</summary>
    public static MenuBackHandler? newest
    {
        get
        {
            for (int i = s_open.Count - 1; i >= 0; i--)
            {
                MenuBackHandler h = s_open[i];
                if (!h.destroyed && h.isActiveAndEnabled) return h;
            }
            return null;
        }
    }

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

    private static void Reset()
    {
        s_open.Clear();
        // the event itself is cleared by the UI's reset
        s_subscribed = false;
    }
}
