namespace Touchline.Game.players;

/// <summary>
/// The user's record as the keepers' difficulty reads it: the opponents' keeper does not dive in the user's first
/// two matches, and keepers save close-range shots once the user has won three matches.
/// </summary>
internal static class KeeperDifficulty
{
    // needs ControllerScript.totalNumberOfMatchesPlayed() and GameConstants.totalNumberOfMatchesWon(); until the
    // profile lands these hold the counts (0 for a new profile)
    internal static int matchesPlayed;
    internal static int matchesWon;

    /// <summary>Matches the user has finished.</summary>
    internal static int MatchesPlayed() => matchesPlayed;

    /// <summary>Matches the user has won.</summary>
    internal static int MatchesWon() => matchesWon;

    internal static void Reset()
    {
        matchesPlayed = 0;
        matchesWon = 0;
    }
}
