namespace Touchline.Game.ads;

/// <summary>
/// The ad placement state and settings, held for the whole process. The values live in <see cref="GameState"/>
/// (<see cref="AdData"/>, where their start-up values are written).
/// </summary>
public static class AdConstants
{
    /// <summary>Ad placements: where in the game an ad may be shown.</summary>
    public enum States
    {
        OnGameOver = 0,
        OnPlaying = 1,
        OnBecomeActive = 2,
        OnPause = 3,
        OnMainMenu = 4,
        OnMoreGames = 5,
        OnHalfSummaryMenu = 6,
        /// <summary>Never set; no placement.</summary>
        Default = 7,
        OnRewarded = 8,
    }

    /// <summary>The placement the ad controller acts on next.</summary>
    public static States currentState { get => A.currentState; set => A.currentState = value; }

    /// <summary>1 allows the banner.</summary>
    public static int shouldBannerShowInMatch { get => A.shouldBannerShowInMatch; set => A.shouldBannerShowInMatch = value; }

    private static AdData A => GameState.current.ads;
}
