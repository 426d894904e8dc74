using Touchline.Engine.Animation;
using Touchline.Engine.Core;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Animation;

/// <summary>Records clip events bound by name: each entry is the event's name and the frame it arrived on.</summary>
internal sealed class EventRecorder : Core.Behaviour, IAnimationEventReceiver
{
    public readonly List<(string name, int frame)> calls = [];
    public string[] names = [];
    public int binds;
    public Action<string>? onEvent;

    public void BindAnimationEvents(AnimationEventBinder binder)
    {
        binds++;
        foreach (string n in names)
        {
            string name = n;
            binder.Bind(name, () =>
            {
                calls.Add((name, Time.frameCount));
                onEvent?.Invoke(name);
            });
        }
    }

    public int Count(string name) => calls.Count(c => c.name == name);
}

/// <summary>Writes "tag.enter", "tag.update", "tag.exit" to a shared list, with the normalized time of updates.</summary>
internal sealed class StateRecorder(string tag, List<string> log) : StateMachineBehaviour
{
    public readonly List<float> updateTimes = [];
    public Animator? lastAnimator;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        lastAnimator = animator;
        log.Add(tag + ".enter");
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        updateTimes.Add(stateInfo.normalizedTime);
        log.Add(tag + ".update");
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => log.Add(tag + ".exit");
}

/// <summary>Animation tests run the real loop at 1/16 s frames, so normalized times add up exactly.</summary>
public abstract class AnimationTest : EngineTest
{
    protected const float Frame = 1f / 16f;

    protected AnimationTest() => host.frameTime = Frame;

    /// <summary>An object with an animator running <paramref name="controller"/> and an event recorder for <paramref name="events"/>.</summary>
    internal static (GameObject go, Animator animator, EventRecorder events) Rig(AnimatorController controller, params string[] events)
    {
        var go = new GameObject("rig");
        Animator a = go.AddComponent<Animator>(x => x.runtimeAnimatorController = controller);
        EventRecorder r = go.AddComponent<EventRecorder>(x => x.names = events);
        return (go, a, r);
    }

    /// <summary>A controller with one state "A" playing <paramref name="clip"/>.</summary>
    internal static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController("single");
        c.AddState("A", clip);
        return c;
    }

    protected static float Nt(Animator a) => a.GetCurrentAnimatorStateInfo(0).normalizedTime;
    protected static string Current(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;
}
