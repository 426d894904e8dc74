using Touchline.Engine.Audio;

namespace Touchline.Game.match.presentation;

/// <summary>
/// How the match drives its goal replays, through the running match's <see cref="ReplayDirector"/>
/// (<see cref="CoreGame.replay"/>): recording starts with the match, pauses when a goal is given (the play that led
/// to it is kept), resumes at the kick-off and stops at full time; <see cref="show()"/> plays the latest goal again
/// (the HUD offers it once the celebration's close-up has been seen). Without a running match every operation does
/// nothing.
/// </summary>
public static class ReplayManager
{
    private static ReplayDirector? director => CoreGame.inGame?.replay;

    /// <summary>Shows the replay of the latest goal, when there is one to show.</summary>
    public static void show() => director?.Show(-1);

    /// <summary>Shows the replay of goal <paramref name="goal"/> of the match (the first 0); false when it cannot be shown now.</summary>
    public static bool show(int goal) => director?.Show(goal) ?? false;

    /// <summary>Ends the replay showing now; the match goes on where it stood.</summary>
    public static void skip() => director?.Skip();

    public static void startRecording() => director?.StartRecording();

    public static void stopRecording() => director?.StopRecording();

    public static void pauseRecording() => director?.PauseRecording();

    public static void resumeRecording() => director?.ResumeRecording();

    /// <summary>A replay is showing (or about to): the match stands still.</summary>
    public static bool showing => director?.showing ?? false;

    /// <summary>The replay of the latest goal is on offer (the celebration's close-up has been seen).</summary>
    public static bool offered => director?.offered ?? false;

    /// <summary>Goals of the running match.</summary>
    public static int goalCount => director?.goalCount ?? 0;

    public static ReplayGoal goal(int i) => director?.Goal(i) ?? default;

    /// <summary>A sound heard now in play, kept for the replay of this moment.</summary>
    public static void noteSound(AudioClip? clip, float volume) => director?.NoteSound(clip, volume);
}
