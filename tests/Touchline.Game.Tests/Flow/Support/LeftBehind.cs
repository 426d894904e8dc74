using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Touchline.Engine.Core;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.players;

namespace Touchline.Game.Tests.Flow.Support;

/// <summary>
/// Looks for what a scene left behind when it went: every static field of the engine and the game, everything reachable
/// from them through plain objects, collections and delegates, the objects kept across loads and every live component
/// of the new scene, searched for a reference to an object of a scene that is gone. And the new match's footballers,
/// keepers, HUD and zones must hold the new controller, ball and HUD listener, not someone else's.
/// </summary>
internal static class LeftBehind
{
    private static readonly Assembly[] s_assemblies = [typeof(GameObject).Assembly, typeof(CoreGame).Assembly];
    private const int MaxDepth = 8;
    private const int MaxElements = 20_000;

    /// <summary>Every reference to an object of a scene that is no longer loaded, one line each (empty when none).</summary>
    public static List<string> Find()
    {
        var walk = new Walk();
        foreach (Assembly a in s_assemblies)
        {
            foreach (Type t in a.GetTypes())
            {
                if (t.ContainsGenericParameters) continue;
                foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral) continue;
                    if (!MayHoldReferences(f.FieldType)) continue;
                    object? v;
                    try { v = f.GetValue(null); }
                    catch (TargetInvocationException) { continue; }
                    walk.Value(v, t.Name + "." + f.Name, 0);
                }
            }
        }
        // the live objects: those kept across loads and those of the new scene
        foreach (GameObject go in World.Objects)
        {
            if (go.destroyed) continue;
            foreach (Component c in go.GetComponents<Component>())
            {
                walk.Fields(c, PathOf(c), 0);
            }
        }
        return walk.problems;
    }

    /// <summary>Every match object that holds a controller, a ball or a HUD listener other than the live one, one line each.</summary>
    public static List<string> WrongOwners()
    {
        var problems = new List<string>();
        CoreGame? core = CoreGame.inGame;
        Ball? ball = Ball.share;
        HudButtonListener? hud = HudButtonListener.share;
        if (core is not null && core.destroyed) problems.Add("CoreGame.inGame is destroyed");
        if (ball is not null && ball.destroyed) problems.Add("Ball.share is destroyed");
        if (hud is not null && hud.destroyed) problems.Add("HudButtonListener.share is destroyed");
        foreach (GameObject go in World.Objects)
        {
            if (go.destroyed) continue;
            foreach (Component c in go.GetComponents<Component>())
            {
                for (Type? t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                {
                    foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        object? v = f.GetValue(c);
                        if (v is null) continue;
                        object? live = v switch
                        {
                            CoreGame => core,
                            Ball => ball,
                            HudButtonListener => hud,
                            _ => v,
                        };
                        if (!ReferenceEquals(v, live)) problems.Add(PathOf(c) + "." + f.Name + " holds " + Describe((EngineObject)v) + ", not the live one");
                    }
                }
            }
        }
        // every footballer and keeper of a match knows its controller and ball
        if (core is not null)
        {
            foreach (Player p in EngineObject.FindObjectsOfType<Player>())
            {
                if (!ReferenceEquals(p.coreGame, core)) problems.Add(PathOf(p) + ".coreGame is not the live controller");
                if (!ReferenceEquals(p.Ball, ball)) problems.Add(PathOf(p) + ".Ball is not the live ball");
            }
            foreach (GoalKeeper k in EngineObject.FindObjectsOfType<GoalKeeper>())
            {
                if (!ReferenceEquals(k.coreGame, core)) problems.Add(PathOf(k) + ".coreGame is not the live controller");
                if (!ReferenceEquals(k.Ball, ball)) problems.Add(PathOf(k) + ".Ball is not the live ball");
            }
            // (a practice match's HUD takes no controller)
            bool training = Touchline.Game.progress.GameModeManager.mode == Touchline.Game.progress.GameMode.TRAINING;
            if (hud is not null && !(training && hud.coreGame is null) && !ReferenceEquals(hud.coreGame, core)) problems.Add("the HUD listener's controller is not the live one");
        }
        return problems;
    }

    /// <summary>True when the object belongs to a scene that is gone (destroyed with it, or destroyed while kept across loads).</summary>
    private static bool Stale(EngineObject o)
    {
        if (!o.destroyed) return false;
        GameObject? go = o switch
        {
            GameObject g => g,
            Component c when c.IsAttached => c.gameObject,
            _ => null,
        };
        if (go is null) return false;
        return !ReferenceEquals(go.sceneRef, SceneManager.GetActiveScene());
    }

    private static string Describe(EngineObject o)
    {
        string scene = o switch
        {
            GameObject g => g.sceneRef?.name ?? "?",
            Component c when c.IsAttached => c.gameObject.sceneRef?.name ?? "?",
            _ => "?",
        };
        return o.GetType().Name + " '" + (o is Component { IsAttached: false } ? "" : o.name) + "' of " + scene + (o.destroyed ? " (destroyed)" : "");
    }

    private static string PathOf(Component c)
    {
        string s = c.gameObject.name;
        for (Transform? p = c.transform.parent; p is not null; p = p.parent) s = p.gameObject.name + "/" + s;
        return s + ":" + c.GetType().Name;
    }

    private static bool MayHoldReferences(Type t)
    {
        if (t.IsPointer || t.IsByRef || t.IsByRefLike) return false;
        if (!t.IsValueType) return t != typeof(string) && !typeof(Type).IsAssignableFrom(t) && !typeof(MemberInfo).IsAssignableFrom(t);
        return (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t).Invoke(null, null)!;
    }

    private sealed class Walk
    {
        public readonly List<string> problems = [];
        private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

        public void Value(object? v, string path, int depth)
        {
            if (v is null || depth > MaxDepth) return;
            Type t = v.GetType();
            if (!MayHoldReferences(t)) return;
            if (v is EngineObject eo)
            {
                // a live object is looked into where it is (every live component is walked on its own)
                if (Stale(eo)) problems.Add(path + " -> " + Describe(eo));
                return;
            }
            if (!t.IsValueType && !_seen.Add(v)) return;
            switch (v)
            {
                case Delegate d:
                    foreach (Delegate one in d.GetInvocationList()) Value(one.Target, path + "()", depth + 1);
                    return;
                case Array a:
                    if (!MayHoldReferences(t.GetElementType()!)) return;
                    int n = 0;
                    foreach (object? e in a)
                    {
                        if (n++ > MaxElements) break;
                        Value(e, path + "[" + (n - 1) + "]", depth + 1);
                    }
                    return;
                case IDictionary dict:
                    int m = 0;
                    foreach (DictionaryEntry e in dict)
                    {
                        if (m++ > MaxElements) break;
                        Value(e.Key, path + "{key}", depth + 1);
                        Value(e.Value, path + "[" + e.Key + "]", depth + 1);
                    }
                    return;
                case ICollection c when t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true:
                    int k = 0;
                    foreach (object? e in c)
                    {
                        if (k++ > MaxElements) break;
                        Value(e, path + "[" + (k - 1) + "]", depth + 1);
                    }
                    return;
            }
            if (t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && !IsSystemCollection(t)) return;
            if (t.Namespace?.StartsWith("Jitter", StringComparison.Ordinal) == true) return;
            Fields(v, path, depth + 1);
        }

        private static bool IsSystemCollection(Type t) =>
            t.Namespace == "System.Collections.Generic" || t.Namespace == "System.Collections" || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ValueTuple<,>);

        /// <summary>Walks an object's instance fields (of its own type and every base).</summary>
        public void Fields(object o, string path, int depth)
        {
            for (Type? t = o.GetType(); t is not null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!MayHoldReferences(f.FieldType)) continue;
                    // a component's own object is where it lives
                    if (o is Component && t == typeof(Component)) continue;
                    Value(f.GetValue(o), path + "." + f.Name, depth);
                }
            }
        }
    }
}
