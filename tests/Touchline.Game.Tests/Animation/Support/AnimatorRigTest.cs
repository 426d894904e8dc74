using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.players;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Animation.Support;

/// <summary>Records every clip event of the footballer and keeper contracts with the animator's state at the time.</summary>
internal sealed class ClipEventLog : Engine.Core.Behaviour, IAnimationEventReceiver
{
    private static readonly string[] s_names =
    [
        AnimEvents._eventPass, AnimEvents._eventShoot, AnimEvents._eventCornerKick, AnimEvents._eventThrow,
        AnimEvents._eventTackle, AnimEvents.trailOff, AnimEvents.resetPlayerPos,
        AnimEvents.GoalKeeperKickEvent, AnimEvents.GoalKeeperKickEvent2, AnimEvents._eventHitGround,
    ];

    /// <summary>Event name, state it came from, that state's normalized time, and game seconds.</summary>
    public readonly List<(string name, string state, float normalizedTime, float time)> calls = [];

    public void BindAnimationEvents(AnimationEventBinder binder)
    {
        foreach (string n in s_names)
        {
            string name = n;
            binder.Bind(name, () =>
            {
                Animator a = GetComponent<Animator>()!;
                AnimatorStateInfo info = a.IsInTransition(0) ? a.GetNextAnimatorStateInfo(0) : a.GetCurrentAnimatorStateInfo(0);
                calls.Add((name, info.name, info.normalizedTime, Time.time));
            });
        }
    }

    public int Count(string name) => calls.Count(c => c.name == name);
}

/// <summary>
/// Base of the animator tests: a fresh runtime and game statics before and after, and a bare figure (bones, an
/// animator and an event log, no footballer or keeper) running one of the game's controllers through the real loop.
/// </summary>
public abstract class AnimatorRigTest : RuntimeTest
{
    protected AnimatorRigTest()
    {
        host = new HeadlessHost();
    }

    protected HeadlessHost host { get; }

    internal static (GameObject go, Animator animator, ClipEventLog log) Figure(AnimatorController controller, string prefix)
    {
        var go = new GameObject("figure");
        FigureRig.Build(go.transform, prefix);
        Animator a = go.AddComponent<Animator>(x => x.runtimeAnimatorController = controller);
        ClipEventLog log = go.AddComponent<ClipEventLog>();
        return (go, a, log);
    }

    protected static string Current(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    /// <summary>The state that is playing or being faded into.</summary>
    protected static string Playing(Animator a) => a.IsInTransition(0) ? a.GetNextAnimatorStateInfo(0).name : Current(a);

    /// <summary>Steps until the condition holds, at most the seconds; true when it held.</summary>
    protected bool RunUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, (int)(seconds * 60f) + 1);
}
