namespace Touchline.Engine.Animation;

/// <summary>Advances every active animator and clip player once per frame. (Filled in by the animation layer.)</summary>
internal static class AnimationSystem
{
    internal static void Advance(float deltaTime) { _ = deltaTime; }

    internal static void Reset() { }
}
