using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Canvas = Touchline.Engine.UI.Canvas;
using Touchline.Game.match.presentation;

namespace Touchline.Game.content.cutscene;

/// <summary>
/// A plain loading overlay for "SubMenus/LoadingMenu", used while the menus have none of their own: the screen
/// darkened, "LOADING" and a ring that fills round and round.
/// </summary>
public static class LoadingOverlay
{
    public const string Text = "LOADING";

    /// <summary>Registers the overlay unless a loading overlay is registered already.</summary>
    public static void RegisterFallback()
    {
        if (Resources.Exists<Prefab>(ControllerScript.LoadingMenuPath)) return;
        Resources.RegisterTemplate(ControllerScript.LoadingMenuPath, Build);
    }

    public static GameObject Build()
    {
        Canvas canvas = UIFactory.CreateCanvas("LoadingMenu", 100);
        Transform root = canvas.transform;
        Modal modal = UIFactory.CreateModalLayer(root, "Dim", new Color(0.02f, 0.03f, 0.06f, 0.88f));
        Text label = UIFactory.CreateText(modal.transform, "Label", Text, 34, TextAnchor.MiddleCenter, Color.white, bold: true);
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 50f), new Vector2(0f, -80f));
        Image track = UIFactory.CreateImage(modal.transform, "Track", new Color(1f, 1f, 1f, 0.15f), UISkin.ring);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), new Vector2(0f, 20f));
        Image source = UIFactory.CreateImage(track.transform, "Progress", new Color(0f, 0f, 0f, 0f), UISkin.ring, ImageType.Filled);
        source.fillMethod = FillMethod.Radial360;
        source.rectTransform.Stretch();
        Image ring = UIFactory.CreateImage(track.transform, "Ring", Color.white, UISkin.ring, ImageType.Filled);
        ring.fillMethod = FillMethod.Radial360;
        ring.rectTransform.Stretch();
        track.gameObject.AddComponent<CircularProgressBar>(c =>
        {
            c.parent = source;
            c.child = ring;
        });
        track.gameObject.AddComponent<LoadingSpinner>(s => s.progress = source);
        return canvas.gameObject;
    }
}

/// <summary>Fills a ring round and round while a load runs (real time, so a paused game still shows it turning).</summary>
public sealed class LoadingSpinner : Behaviour, IUpdate
{
    public const float TurnSeconds = 1.1f;
    public Image? progress;
    private float _t;

    public void Update()
    {
        _t += Time.unscaledDeltaTime;
        if (progress is not null) progress.fillAmount = _t / TurnSeconds % 1f;
    }
}
