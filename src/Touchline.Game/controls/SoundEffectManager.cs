namespace Touchline.Game.controls;

/// <summary>
/// The sound manager. Only the operations the match calls are here, silent; the manager's sources,
/// clips and rules are added beside them by the audio files.
/// </summary>
public sealed partial class SoundEffectManager : Behaviour
{
    /// <summary>The live manager, kept across scene loads.</summary>
    public static SoundEffectManager? mInstance;

    /// <summary>Referee whistle.</summary>
    public void playWhislteSound() => OnSound("whistle");
    /// <summary>Power kick.</summary>
    public void playPowerKickSound() => OnSound("powerkick");
    /// <summary>Slide tackle.</summary>
    public void playSkitSound() => OnSound("slide");
    /// <summary>A save.</summary>
    public void goodSaveSound() => OnSound("save");
    public void stopMenuBackgroundSound() => OnSound("stopmenu");
    public void playMatchBackgroundSound() => OnSound("matchbg");
    public void playGoalSound() => OnSound("goal");
    public void stopGoalSound() => OnSound("stopgoal");
    public void playFinalTimeSound() => OnSound("final");
    public void stopFinalTimeSound() => OnSound("stopfinal");

    partial void OnSound(string what);
}
