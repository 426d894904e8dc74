using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.match.presentation;

/// <summary>
/// The entrance sequence before a match: the user's chosen kit and a different random kit for the opponents,
/// then, after 30 seconds or on skip, the match is loaded (once).
/// </summary>
public sealed class EntranceSceneManager : Behaviour
{
    public const float VersusDelay = 30f;
    /// <summary>The random opponent kit is drawn from 1 to this.</summary>
    public const int KitCount = 10;

    /// <summary>The opponents' kit number of the last entrance.</summary>
    public static int RandomOpponentShirt { get => GameState.current.match.RandomOpponentShirt; set => GameState.current.match.RandomOpponentShirt = value; }

    public Material? ownFlag, opponentFlag, playerMat, opponentMat, randomFields;
    /// <summary>The skip button's object.</summary>
    public GameObject? skipMenu;

    private readonly BehaviourTimer _versusMenu;
    private bool _leaving;

    public EntranceSceneManager() => _versusMenu = Timer(VersusMenu);

    protected override void Start()
    {
        Texture2D[] kits = KitTextures();
        int mine = GameConstants.getUniform();
        if (playerMat is not null) playerMat.mainTexture = KitAt(kits, mine);
        int other;
        do other = CosmeticRandom.Range(1, KitCount + 1);
        while (other == mine);
        RandomOpponentShirt = other;
        if (opponentMat is not null) opponentMat.mainTexture = KitAt(kits, other);
        AdPlacements.ShowBanner();
        _versusMenu.Start(VersusDelay);
    }

    /// <summary>Time is up: on to the match.</summary>
    public void VersusMenu()
    {
        AdPlacements.HideBannerIfShownInMatch();
        Leave();
    }

    /// <summary>The skip button: the pending timer is cancelled, then on to the match.</summary>
    public void continueToMatch()
    {
        _versusMenu.Cancel();
        Leave();
        AdPlacements.HideBannerIfShownInMatch();
    }

    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        ControllerScript.LoadGamePlayScene();
        Destroy(transform.root.gameObject);
        if (skipMenu is not null) Destroy(skipMenu);
    }

    /// <summary>The walk-out kits by number (entry 0 is the training kit).</summary>
    private static Texture2D[] KitTextures() => GameArt.NumberedKits();

    private static Texture2D? KitAt(Texture2D[] kits, int n) => n >= 0 && n < kits.Length ? kits[n] : null;
}
