using Touchline.Engine.UI;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Game.controls;

/// <summary>
/// The on-screen stick shows the keys and the pad's stick too: while it is not dragged, its knob eases toward the
/// direction the arrows, WASD or the pad give, so a keyboard player sees the same feedback as a touch player.
/// </summary>
public sealed class JoystickEcho : Behaviour, ILateUpdate
{
    public const float Rate = 14f;

    public VirtualJoystick? stick;
    public RectTransform? knob;
    /// <summary>Reference pixels of a full deflection.</summary>
    public float range = 100f;

    public void LateUpdate()
    {
        if (stick is null || knob is null || stick.isHeld) return;
        var v = new Vector2(EngineInput.GetAxis("Horizontal"), EngineInput.GetAxis("Vertical"));
        float len = v.Length();
        if (len > 1f) v /= len;
        Vector2 want = v * range;
        Vector2 at = knob.anchoredPosition;
        if (at == want) return;
        float k = Math.Clamp(Rate * Time.unscaledDeltaTime, 0f, 1f);
        Vector2 next = Vector2.Lerp(at, want, k);
        knob.anchoredPosition = (next - want).LengthSquared() < 0.01f ? want : next;
    }
}
