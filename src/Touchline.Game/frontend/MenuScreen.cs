namespace Touchline.Game.frontend;

/// <summary>
/// Marks the root of a full screen. At most one full screen is open at a time: a screen leaves by creating the
/// next and destroying its own root.
/// </summary>
public sealed class MenuScreen : Behaviour
{
    private static readonly List<MenuScreen> s_open = [];

    internal static void ResetStatics() => s_open.Clear();

    /// <summary>The newest full screen still open (not being destroyed), or null.</summary>
    public static MenuScreen? current
    {
        get
        {
            for (int i = s_open.Count - 1; i >= 0; i--)
            {
                MenuScreen s = s_open[i];
                if (!s.destroyed && s.gameObject.activeInHierarchy && !s.gameObject.destroyPending) return s;
            }
            return null;
        }
    }

    /// <summary>The full screens open now (for checks): those not destroyed or being destroyed.</summary>
    public static int openCount
    {
        get
        {
            int n = 0;
            foreach (MenuScreen s in s_open) if (!s.destroyed && !s.gameObject.destroyPending) n++;
            return n;
        }
    }

    protected override void Awake() => s_open.Add(this);

    protected override void OnDestroy() => s_open.Remove(this);
}
