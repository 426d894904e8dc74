namespace Touchline.Game.frontend;

/// <summary>
/// The referee's decision after a foul on the user's footballer: a free kick, a red card, or play on. Time stands
/// still while the dialog is open. Closed, it is only switched off and kept with the match scene, so that the next
/// foul of the match shows it again without building it anew.
/// </summary>
public sealed class FreeKickDialogListner : Behaviour, IUpdate
{
    /// <summary>An opponent is sent off only while more than this many of his team-mates are still on the pitch.</summary>
    public const int FewestOpponentsLeft = 2;

    public CoreGame? coreGame;
    /// <summary>The red-card button, hidden when the opponent has too few footballers left to send one off.</summary>
    public GameObject? redCardButton;

    /// <summary>The open dialog, if any (the bot at the controls reads it).</summary>
    public static FreeKickDialogListner? open
    {
        get => s_open is not null && !s_open.destroyed && s_open.gameObject.activeInHierarchy ? s_open : null;
        private set => s_open = value;
    }

    /// <summary>The closed dialog waiting for the next foul (gone with its scene).</summary>
    internal static FreeKickDialogListner? kept =>
        s_kept is not null && !s_kept.destroyed && !s_kept.gameObject.destroyPending ? s_kept : null;

    private static FreeKickDialogListner? s_open, s_kept;

    internal static void ResetStatics() => s_open = s_kept = null;

    /// <summary>Frame of the last showing of a kept dialog; its set-up runs on a later frame, as a new one's Start does.</summary>
    private int _shownFrame;
    private bool _setUpDue;

    /// <summary>
    /// Shows the referee's dialog: the one kept from an earlier foul of this match when there is one, else a new one
    /// made from <paramref name="template"/>.
    /// </summary>
    public static void Show(Prefab template)
    {
        FreeKickDialogListner? dialog = kept;
        if (dialog is null)
        {
            Instantiate(template);
            return;
        }
        if (dialog.gameObject.activeSelf) return;
        dialog.Reshow();
    }

    protected override void Awake() => open = this;

    protected override void Start() => SetUp();

    /// <summary>Switches the kept dialog on as a new one appears: the red-card button as built, focus on the free kick
    /// (the modal takes it when switched on), the back command its own; time stops on the next frame.</summary>
    private void Reshow()
    {
        open = this;
        redCardButton?.SetActive(true);
        _shownFrame = Time.frameCount;
        _setUpDue = true;
        gameObject.SetActive(true);
    }

    public void Update()
    {
        if (!_setUpDue || Time.frameCount == _shownFrame) return;
        _setUpDue = false;
        SetUp();
    }

    private void SetUp()
    {
        coreGame ??= CoreGame.inGame;
        Time.timeScale = 0f;
        redCardButton?.SetActive(CanSendOff());
    }

    public void FreeKickButtonPressed()
    {
        GameObject? last = Ball.share?.lastBallOwner;
        Player? p = last?.GetComponent<Player>();
        float t = p is null ? 0f : p.animationState.normalizedTime;
        if (t < 0.5f)
        {
            Log.Info("animationState.normalizedTime " + t.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("free kick button pressed ");
            if (coreGame is not null) coreGame.state = CoreGame.InGameState.FREE_KICK;
        }
        Close();
    }

    /// <summary>
    /// The opponent who touched the ball last is sent off and the ball goes to the opponents' second kick-off
    /// footballer. When the ball has since come back to the user's side, the card goes to the footballer who fouled.
    /// </summary>
    public void RedCardButtonClicked()
    {
        CoreGame? core = coreGame;
        if (core is not null)
        {
            Log.Info("Last touch of the opponent " + (core.lastTouched is null ? "null" : core.lastTouched.name));
            GameObject? off = SentOff(core);
            if (off is not null && CanSendOff())
            {
                off.SetActive(false);
                core.record.redCards++;
                Ball? ball = Ball.share;
                GameObject? taker = BallTakerAfterCard(core, off);
                if (ball is not null && taker is not null) ball.owner = taker;
            }
        }
        Close();
    }

    public void closeButtonClicked() => Close();

    /// <summary>Play resumes. The dialog is kept, switched off, for the next foul; a second copy (opened beside the
    /// kept one) is removed.</summary>
    private void Close()
    {
        Time.timeScale = 1f;
        _setUpDue = false;
        if (s_open == this) s_open = null;
        FreeKickDialogListner? k = kept;
        if (k is not null && k != this)
        {
            Destroy(gameObject);
            return;
        }
        s_kept = this;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (s_open == this) s_open = null;
        if (s_kept == this) s_kept = null;
    }

    private static GameObject? SentOff(CoreGame core)
    {
        GameObject? last = core.lastTouched;
        if (last is not null && last.activeInHierarchy && last.CompareTag(Tags.OponentTeam)) return last;
        GameObject? fouler = core.foulingOpponent;
        return fouler is not null && fouler.activeInHierarchy ? fouler : null;
    }

    /// <summary>The opponents' second kick-off footballer, or the first other opponent still on the pitch.</summary>
    private static GameObject? BallTakerAfterCard(CoreGame core, GameObject sentOff)
    {
        GameObject? chosen = core.passed_opponent is null ? null : core.passed_opponent.gameObject;
        if (chosen is not null && chosen != sentOff && chosen.activeInHierarchy) return chosen;
        foreach (GameObject o in core.opponents)
        {
            if (o is not null && o != sentOff && o.activeInHierarchy) return o;
        }
        return null;
    }

    private bool CanSendOff()
    {
        CoreGame? core = coreGame;
        if (core is null) return false;
        int active = 0;
        foreach (GameObject o in core.opponents) if (o is not null && o.activeInHierarchy) active++;
        return active > FewestOpponentsLeft;
    }
}
