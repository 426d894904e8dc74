namespace Touchline.Game.match;

/// <summary>Builds the opponent's character model for the chosen team under its own object.</summary>
public sealed class EnemyInstantiationScript : Behaviour
{
    /// <summary>Receives "playIdleAnimation" once the model is in place (our stand-in for the scene's message).</summary>
    public Action? playIdleAnimation;

    /// <summary>Creates "Prefabs/Opponents/Opponent_" + the opponent's code as a child named "Hips".</summary>
    protected override void Awake()
    {
        string code = ControllerScript.team2;
        Log.Info(code);
        GameObject? model = Instantiate("Prefabs/Opponents/Opponent_" + code);
        if (model is null) return;
        Log.Info(model.name);
        model.name = "Hips";
        model.transform.SetParent(transform, false);
        model.transform.localScale = Vector3.One;
        model.transform.localPosition = new Vector3(1f, 0.99f, 1f);
        model.transform.eulerAngles = new Vector3(1f, 14.8f, -1.52f);
        playIdleAnimation?.Invoke();
    }
}
