using Touchline.Game.match.presentation;

namespace Touchline.Game.content.cutscene;

/// <summary>Animation of the staged figures: the walk-on controller and the dancers' clip players.</summary>
public static class StagingAnimators
{
    public const string Tunnel = "Tunnel";
    public const string WalkOn = "WalkOn";
    public const string Rest = "Rest";

    /// <summary>
    /// The walk-on footballer: "Tunnel" (standing) until "walk"; "WalkOn" blends four walks by "Celeb" (plain,
    /// waving, clapping, fist pumps; each figure picks one); "Rest" stands in one of four idles by "Blend" once
    /// "Rest" is set.
    /// </summary>
    public static AnimatorController WalkOnController()
    {
        var c = new AnimatorController("WalkOn");
        c.AddParameter(EntrancePlayerManager.Celeb, AnimatorControllerParameterType.Float);
        c.AddParameter(EntrancePlayerManager.walk, AnimatorControllerParameterType.Bool);
        c.AddParameter(EntrancePlayerManager.Celebrations, AnimatorControllerParameterType.Bool);
        c.AddParameter(EntrancePlayerManager.Blend, AnimatorControllerParameterType.Float);
        c.AddParameter(EntrancePlayerManager.Rest, AnimatorControllerParameterType.Bool);

        var walks = new BlendTree("Walks", EntrancePlayerManager.Celeb)
            .Add(StagingClips.WalkPlain.Build(""), 0f)
            .Add(StagingClips.WalkWave.Build(""), 1f)
            .Add(StagingClips.WalkClap.Build(""), 2f)
            .Add(StagingClips.WalkFist.Build(""), 3f);
        var rests = new BlendTree("Rests", EntrancePlayerManager.Blend)
            .Add(FootballerClips.Idle1.Build(""), 0f)
            .Add(FootballerClips.Idle2.Build(""), 1f)
            .Add(FootballerClips.Idle3.Build(""), 2f)
            .Add(FootballerClips.Idle4.Build(""), 3f);

        AnimatorState tunnel = c.AddState(Tunnel, FootballerClips.Idle1.Build(""));
        c.defaultState = tunnel;
        AnimatorState walkOn = c.AddState(WalkOn, walks);
        AnimatorState rest = c.AddState(Rest, rests);
        tunnel.AddTransition(walkOn).When(EntrancePlayerManager.walk, AnimatorConditionMode.If).duration = 0.2f;
        AnimatorStateTransition toRest = c.AddAnyStateTransition(rest).When(EntrancePlayerManager.Rest, AnimatorConditionMode.If);
        toRest.canTransitionToSelf = false;
        toRest.duration = 0.3f;
        return c;
    }

    /// <summary>A clip player holding the three dance routines ("dance_1" to "dance_3").</summary>
    public static LegacyAnimation AddDances(GameObject dancer)
    {
        LegacyAnimation a = dancer.AddComponent<LegacyAnimation>(l => l.playAutomatically = false);
        foreach (ClipTable t in StagingClips.Dances) a.AddClip(t.Build(""), t.name);
        return a;
    }
}
