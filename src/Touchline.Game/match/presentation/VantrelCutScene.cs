using System.Collections;
using System.Globalization;
using Touchline.Engine.Rendering;

namespace Touchline.Game.match.presentation;

/// <summary>
/// The pre-match cut scene: dresses both kits and the pitch of the chosen stadium, cuts from the walk-out to the
/// line-up after five seconds, and hands over to the match scene (<see cref="nextt"/>, once).
/// </summary>
public sealed class VantrelCutScene : Behaviour
{
    public const string MatchScene = "Football_Match";
    public const float LineUpCut = 5f;

    public GameObject? camera1, camera2, camera3;
    public Material? playerMat, opponentMat;
    /// <summary>The pitch material.</summary>
    public Material? groundFields;

    private static readonly WaitForSeconds s_lineUpCut = new(LineUpCut);

    /// <summary>True once <see cref="nextt"/> has started loading the match.</summary>
    public bool handedOver { get; private set; }

    protected override void Awake()
    {
        if (playerMat is not null) playerMat.mainTexture = Resources.Load<Texture2D>("Uniforms/player_" + GameConstants.mySelectedTeam);
        if (opponentMat is not null) opponentMat.mainTexture = Resources.Load<Texture2D>("Uniforms/player_" + ControllerScript.team2);
        if (groundFields is not null)
        {
            string stadium = ControllerScript.getCurrentSelectedStadium().ToString(CultureInfo.InvariantCulture);
            groundFields.mainTexture = Resources.Load<Texture2D>("Textures/ground_" + stadium);
        }
    }

    protected override void Start()
    {
        AdPlacements.ShowBanner();
        StartCoroutine(CutToLineUp());
    }

    private IEnumerator CutToLineUp()
    {
        yield return s_lineUpCut;
        camera3?.SetActive(true);
        camera2?.SetActive(false);
    }

    /// <summary>On to the match: the loading overlay, the match scene loading in the background, the banner hidden.</summary>
    public void nextt()
    {
        if (handedOver) return;
        handedOver = true;
        ControllerScript.ShowLoadingMenu();
        SceneManager.LoadSceneAsync(MatchScene);
        AdPlacements.HideBanner();
    }
}
