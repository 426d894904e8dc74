namespace Touchline.Engine.Tweening;

/// <summary>Advances running tweens once per frame. (Filled in by the tweening layer.)</summary>
internal static class TweenSystem
{
    internal static void Advance(float scaledDelta, float unscaledDelta) { _ = scaledDelta; _ = unscaledDelta; }

    internal static void Reset() { }
}
