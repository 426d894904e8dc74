using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.controls;

/// <summary>
/// The plain pause overlay used while the menus have no pause menu of their own: time stops, the screen dims, a
/// panel shows "PAUSED", the controls and a resume button; the pause key or the button resumes.
/// </summary>
public sealed class MatchPauseStandIn : Behaviour
{
    public const int SortingOrder = 60;
    private static MatchPauseStandIn? s_open;

    internal static void ResetStatics() => s_open = null;

    /// <summary>The overlay is showing.</summary>
    public static bool isOpen => s_open is not null && !s_open.destroyed;

    /// <summary>Stops time and shows the overlay (once).</summary>
    public static void Open()
    {
        if (isOpen) return;
        Canvas canvas = UIFactory.CreateCanvas("PauseOverlay", SortingOrder);
        s_open = canvas.gameObject.AddComponent<MatchPauseStandIn>();
        Build(canvas);
        Time.timeScale = 0f;
    }

    /// <summary>Time runs again and the overlay goes.</summary>
    public static void Resume()
    {
        if (!isOpen) return;
        Time.timeScale = 1f;
        Destroy(s_open!.gameObject);
        s_open = null;
    }

    private static void Build(Canvas canvas)
    {
        Modal modal = UIFactory.CreateModalLayer(canvas.transform, "Dim", new Color(0.02f, 0.04f, 0.08f, 0.6f));
        Image panel = UIFactory.CreatePanel(modal.transform, "Panel", new Color(0.07f, 0.1f, 0.17f, 0.96f), new Vector2(520f, 400f));
        Text title = UIFactory.CreateText(panel.transform, "Title", "PAUSED", 56, TextAnchor.MiddleCenter, Color.white, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(480f, 80f), new Vector2(0f, -22f));

        Text help = UIFactory.CreateText(panel.transform, "Controls", ControlsText(), 22, TextAnchor.UpperLeft, new Color(0.85f, 0.89f, 0.95f));
        help.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420f, 190f), new Vector2(0f, -112f));
        help.lineSpacing = 1.15f;
        help.ShrinkToFit(14);

        Button resume = UIFactory.CreateButton(panel.transform, "Resume", "RESUME", Resume, new Vector2(260f, 64f), new Color(0.16f, 0.62f, 0.34f), 28);
        resume.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260f, 64f), new Vector2(0f, 26f));
        modal.firstSelected = resume;
        canvas.firstSelected = resume;
    }

    /// <summary>The controls as they are bound now, one line each.</summary>
    private static string ControlsText()
    {
        static string Keys(MatchAction a)
        {
            string k1 = KeyNames.Short(KeyBindings.Get(a, BindingSlot.Key)), k2 = KeyNames.Short(KeyBindings.Get(a, BindingSlot.AltKey));
            string p1 = KeyNames.Short(KeyBindings.Get(a, BindingSlot.Pad));
            string keys = k1.Length > 0 && k2.Length > 0 ? k1 + " / " + k2 : k1 + k2;
            return p1.Length > 0 ? keys + "   (pad " + p1 + ")" : keys;
        }
        return "Move:   WASD / arrows   (pad stick)\n"
            + "Pass, slide:   " + Keys(MatchAction.Pass) + "\n"
            + "Shoot (hold, let go):   " + Keys(MatchAction.Shoot) + "\n"
            + "Sprint:   " + Keys(MatchAction.Sprint) + "\n"
            + "Camera:   " + Keys(MatchAction.Camera) + "\n"
            + "Resume:   " + Keys(MatchAction.Pause);
    }

    /// <summary>Gone without a resume (the scene changed): time runs again all the same.</summary>
    protected override void OnDestroy()
    {
        if (!ReferenceEquals(s_open, this)) return;
        s_open = null;
        Time.timeScale = 1f;
    }
}
