using Touchline.Engine.Storage;

namespace Touchline.Game.match.hud;

/// <summary>A play button: a friendly, and the match scene a moment later.</summary>
public sealed class PlayMatchHUD : Behaviour
{
    public const float LoadDelay = 0.1f;
    private readonly BehaviourTimer _load;

    public PlayMatchHUD() => _load = Timer(LoadMatch);

    public void OnClick()
    {
        PreferenceStore.SetString(PreferenceKeys.KindCompetition, "Friendly");
        _load.Start(LoadDelay);
    }

    private void LoadMatch() => SceneManager.LoadScene(FootballMatchScene.SceneName);
}
