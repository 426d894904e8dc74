/*
 * Checks the order in which a frame calls a component's hooks, and what time, activation and
 * destruction do to timers and coroutines. Recorder writes each hook's name to a list, and the
 * tests step host and compare that list or their own counters. Tag lookup and the conversion of
 * points between parent and child transforms are covered as well.
 */
using System.Collections;
using Touchline.Engine.Core;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Behaviour;

public sealed class FrameOrderTests : EngineTest
{
    /// <summary>
    /// Core.Behaviour is qualified because the bare name would find this test namespace, which also
    /// ends in Behaviour.
    /// </summary>
    private sealed class Recorder : Core.Behaviour, IUpdate, IFixedUpdate, ILateUpdate
    {
        public readonly List<string> calls = [];
        protected override void Awake() => calls.Add("Awake");
        protected override void OnEnable() => calls.Add("OnEnable");
        protected override void Start() => calls.Add("Start");
        public void FixedUpdate() => calls.Add("FixedUpdate");
        public void Update() => calls.Add("Update");
        public void LateUpdate() => calls.Add("LateUpdate");
        protected override void OnDisable() => calls.Add("OnDisable");
        protected override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_frame_order()
    {
        var go = new GameObject("a");
        // Awake and OnEnable run inside AddComponent; Start waits for the first step.
        Recorder r = go.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.calls);
        // One frame then covers exactly one fixed step, so FixedUpdate appears once in the list.
        host.frameTime = 0.02f;
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.calls);
        // Destroy only marks the object. It stays alive until the next step, which runs OnDisable
        // and then OnDestroy.
        EngineObject.Destroy(go);
        Assert.False(go.destroyed);
        host.Step();
        Assert.True(go == null);
        // Only the last two calls are compared, so hooks run earlier in that step do not matter.
        Assert.Equal(["OnDisable", "OnDestroy"], r.calls[^2..]);
    }

    [Fact]
    public void Deactivating_stops_updates_timers_and_coroutines()
    {
        var go = new GameObject("a");
        Recorder r = go.AddComponent<Recorder>();
        int fired = 0, resumed = 0;
        r.Invoke("tick", () => fired++, 0.1f);
        r.StartCoroutine(Routine());
        IEnumerator Routine() { yield return new WaitForSeconds(0.1f); resumed++; }
        // Deactivated before any frame has run, so even one Update in the list would be wrong.
        go.SetActive(false);
        // Five times the 0.1 s delay, so neither the timer nor the coroutine is merely late.
        host.Advance(0.5f);
        Assert.Equal(0, fired);
        Assert.Equal(0, resumed);
        Assert.DoesNotContain("Update", r.calls);
        Assert.Equal("OnDisable", r.calls[^1]);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_but_not_real_ones()
    {
        var go = new GameObject("a");
        Recorder r = go.AddComponent<Recorder>();
        int scaled = 0, real = 0, invoked = 0;
        r.StartCoroutine(Scaled());
        r.StartCoroutine(Real());
        r.Invoke("later", () => invoked++, 0.2f);
        IEnumerator Scaled() { yield return new WaitForSeconds(0.2f); scaled++; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.2f); real++; }
        Time.timeScale = 0f;
        // The count is a running total, so only its change says anything about this test.
        long before = EngineLoop_fixedSteps();
        host.Advance(1f);
        Assert.Equal(0, scaled);
        Assert.Equal(0, invoked);
        Assert.Equal(1, real);
        Assert.Equal(before, EngineLoop_fixedSteps());
        Time.timeScale = 1f;
        // The scaled waits were held, not dropped: none of their 0.2 s passed while the scale was
        // 0, and 0.25 s now completes them.
        host.Advance(0.25f);
        Assert.Equal(1, scaled);
        Assert.Equal(1, invoked);
    }

    private static long EngineLoop_fixedSteps() => Hosting.EngineLoop.fixedStepCount;

    [Fact]
    public void CancelInvoke_by_name_leaves_the_others()
    {
        var go = new GameObject("a");
        Recorder r = go.AddComponent<Recorder>();
        int a = 0, b = 0;
        r.Invoke("a", () => a++, 0.1f);
        r.InvokeRepeating("b", () => b++, 0.1f, 0.1f);
        Assert.True(r.IsInvoking("a"));
        r.CancelInvoke("a");
        Assert.False(r.IsInvoking("a"));
        Assert.True(r.IsInvoking("b"));
        host.frameTime = 0.05f;
        // b fires at 0.1, 0.2, 0.3, 0.4 and 0.5 s, five times. Stopping half a period later keeps
        // rounding from deciding the count.
        host.Step(11); // 0.55 s
        Assert.Equal(0, a);
        Assert.Equal(5, b);
        r.CancelInvoke();
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void Tags_find_active_objects_in_creation_order()
    {
        var a = new GameObject("a") { tag = "Ball" };
        var b = new GameObject("b") { tag = "Ball" };
        Assert.Same(a, GameObject.FindWithTag("Ball"));
        a.SetActive(false);
        Assert.Same(b, GameObject.FindWithTag("Ball"));
        a.SetActive(true);
        // a comes first again after being switched off and on, so the order is that of creation
        // and not of activation.
        Assert.Equal([a, b], GameObject.FindGameObjectsWithTag("Ball"));
        Assert.Null(GameObject.FindWithTag("Nope"));
    }

    [Fact]
    public void Transform_hierarchy_converts_points()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.rotation = Quaternion.Euler(0, 90, 0);
        // A yaw of 90 degrees turns +z into +x, so (0, 0, 2) becomes (2, 0, 0), and adding the
        // parent's (1, 2, 3) gives (3, 2, 3).
        child.transform.localPosition = new Vector3(0, 0, 2);
        Vector3 p = child.transform.position;
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(3f, p.Z, 4);
        Assert.Equal(new Vector3(0, 0, 2), Round(parent.transform.InverseTransformPoint(p)));
        Assert.Equal(new Vector3(1, 0, 0), Round(child.transform.forward));
        Vector3 e = Quaternion.Euler(30, 45, 10).eulerAngles;
        Assert.Equal(new Vector3(30, 45, 10), Round(e));
    }

    /// <summary>
    /// Rotation leaves small float errors, and comparing whole vectors allows no tolerance, so both
    /// sides are brought to three decimals.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
