using Touchline.Engine.Storage;

namespace Touchline.Game.match.hud;

/// <summary>A play button: a friendly, and the match scene a moment later.</summary>
public sealed class PlayMatchHUD : Behaviour
{
    public const float LoadDelay = 0.1f;
    private Action? _load;

    public void OnClick()
    {
        PreferenceStore.SetString(PreferenceKeys.KindCompetition, "Friendly");
        _load ??= LoadMatch;
        Invoke(nameof(LoadMatch), _load, LoadDelay);
    }

    private void LoadMatch() => SceneManager.LoadScene(FootballMatchScene.SceneName);
}
