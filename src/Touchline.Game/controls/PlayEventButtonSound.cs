namespace Touchline.Game.controls;

/// <summary>Sounds the UI event each time its object (a panel, a dialog) is shown.</summary>
public sealed class PlayEventButtonSound : Behaviour
{
    protected override void OnEnable() => SoundEffectManager.mInstance?.playEventSound();
}
