namespace Touchline.Game.frontend;

/// <summary>
/// The front end's calls into the ad controller (the object tagged "UI"). Each call is skipped when no such object
/// exists; the hooks are wired by the ad layer when it is created.
/// </summary>
public static class AdPlacements
{
    public const string OnBecomeActive = "OnBecomeActive";
    public const string OnMainMenu = "OnMainMenu";
    public const string OnMoreGames = "OnMoreGames";
    public const string OnPlaying = "OnPlaying";
    public const string OnHalfSummaryMenu = "OnHalfSummaryMenu";
    public const string OnGameOver = "OnGameOver";
    public const string OnRewarded = "OnRewarded";
    public const string OnPause = "OnPause";

    /// <summary>Hook: sets the placement as the ad constants' current state and calls ChangeState on the controller.</summary>
    public static Action<GameObject, string>? changeState;
    /// <summary>Hooks: show and hide the banner (with the banner number).</summary>
    public static Action<int>? showBanner, hideBanner;

    private static readonly Action s_reset = Reset;

    static AdPlacements() => Touchline.Engine.Hosting.EngineRuntime.AddReset(s_reset);

    /// <summary>The ad controller's object, if there is one.</summary>
    public static GameObject? Controller => GameObject.FindWithTag(Tags.UI);

    /// <summary>Asks for a placement; false (nothing asked) when there is no ad controller.</summary>
    public static bool Request(string placement)
    {
        GameObject? ui = Controller;
        if (ui is null) return false;
        changeState?.Invoke(ui, placement);
        return true;
    }

    public static void ShowBanner(int banner)
    {
        if (Controller is not null) showBanner?.Invoke(banner);
    }

    public static void HideBanner(int banner)
    {
        if (Controller is not null) hideBanner?.Invoke(banner);
    }

    public static void Reset()
    {
        changeState = null;
        showBanner = null;
        hideBanner = null;
    }
}
