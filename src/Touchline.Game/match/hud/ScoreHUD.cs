using Touchline.Engine.UI;

namespace Touchline.Game.match.hud;

/// <summary>The score: after the frame's other work, the two texts show the goals of each side.</summary>
public sealed class ScoreHUD : Behaviour, ILateUpdate
{
    public CoreGame? inGame;
    public Text? ownScore;
    public Text? opponentScore;

    protected override void Start() => inGame ??= Corner_Script.MainCameraController() ?? CoreGame.inGame;

    public void LateUpdate()
    {
        if (inGame is null) return;
        Set(ownScore, inGame.score_local);
        Set(opponentScore, inGame.score_visiting);
    }

    private static void Set(Text? t, int goals)
    {
        if (t is null) return;
        string s = UIStrings.Number(goals);
        if (!ReferenceEquals(t.text, s)) t.text = s;
    }
}
