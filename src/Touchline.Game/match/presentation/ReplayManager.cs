namespace Touchline.Game.match.presentation;

/// <summary>Replays are not recorded or shown: every operation does nothing, and the HUD offers no replay.</summary>
public static class ReplayManager
{
    public static void show() { }
    public static void startRecording() { }
    public static void stopRecording() { }
    public static void pauseRecording() { }
    public static void resumeRecording() { }
}
