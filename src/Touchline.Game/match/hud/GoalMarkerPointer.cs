using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.match.hud;

/// <summary>
/// While a goal marker shows but lies outside the view, an arrow at the edge of the screen points the way to it,
/// with "ATTACK" beside it, so the user knows which goal to attack even when it is off screen.
/// </summary>
public sealed class GoalMarkerPointer : Behaviour, ILateUpdate
{
    public const float Margin = 70f;
    public const string Caption = "ATTACK";

    public GoalIndicator[] markers = [];
    /// <summary>The pointer: a rect holding the arrow (pointing right at rest) and the caption.</summary>
    public RectTransform? pointer;
    public RectTransform? arrow;

    public void LateUpdate()
    {
        if (pointer is null) return;
        Renderer? shown = null;
        for (int i = 0; i < markers.Length; i++)
        {
            GoalIndicator m = markers[i];
            if (m is null || !m.isActiveAndEnabled || m.child is null) continue;
            Renderer? r = m.child.GetComponent<Renderer>();
            if (r is not null && r.enabled) shown = r;
        }
        Camera? cam = Camera.main;
        if (shown is null || cam is null)
        {
            Show(false);
            return;
        }
        Vector3 s = cam.WorldToScreenPoint(shown.transform.position);
        float w = Screen.width, h = Screen.height;
        bool inView = s.Z > 0f && s.X >= 0f && s.X <= w && s.Y >= 0f && s.Y <= h;
        if (inView)
        {
            Show(false);
            return;
        }
        // the direction on screen from the centre, flipped when the marker is behind the camera
        var d = new Vector2(s.X - w * 0.5f, h * 0.5f - s.Y);
        if (s.Z <= 0f) d = -d;
        if (d.LengthSquared() < 1e-6f) d = Vector2.UnitX;
        d = Vector2.Normalize(d);
        Canvas? canvas = pointer.canvas;
        Vector2 size = canvas is null ? new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight) : canvas.size;
        Vector2 half = size * 0.5f - new Vector2(Margin, Margin);
        float k = MathF.Min(half.X / MathF.Max(1e-4f, MathF.Abs(d.X)), half.Y / MathF.Max(1e-4f, MathF.Abs(d.Y)));
        pointer.anchoredPosition = d * k;
        if (arrow is not null) arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        Show(true);
    }

    private void Show(bool shown)
    {
        if (pointer is not null && pointer.gameObject.activeSelf != shown) pointer.gameObject.SetActive(shown);
    }
}
