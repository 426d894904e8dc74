using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.content.menus;

/// <summary>
/// Lifts a button a little while it has the keyboard or gamepad focus, so the focus reads at a glance (the outline
/// marks it too). It grows about its centre whatever edge it is anchored by, so it stays in its place and its outline
/// around it. Leaves the scale alone while a tween animates it.
/// </summary>
public sealed class FocusLift : Behaviour, ILateUpdate
{
    public const float Lifted = 1.06f;
    /// <summary>How fast the scale follows, per second of real time.</summary>
    public const float Speed = 14f;

    private Selectable? _selectable;

    protected override void Awake()
    {
        _selectable = GetComponent<Selectable>();
        RectTransform? rt = GetComponent<RectTransform>();
        if (rt is not null) rt.scaleFromCenter = true;
    }

    public void LateUpdate()
    {
        if (_selectable is null || Tween.IsTweening(gameObject)) return;
        float target = _selectable.isSelected && EventSystem.focusVisible && _selectable.IsInteractable() ? Lifted : 1f;
        Vector3 s = transform.localScale;
        if (MathF.Abs(s.X - target) < 0.001f && MathF.Abs(s.Y - target) < 0.001f) return;
        float k = MathF.Min(1f, Speed * Time.unscaledDeltaTime);
        float v = s.X + (target - s.X) * k;
        if (MathF.Abs(v - target) < 0.002f) v = target;
        transform.localScale = new Vector3(v, v, 1f);
    }
}
