using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text.RegularExpressions;
using Touchline.Engine.Core;
using Touchline.Game.match;

namespace Touchline.Game.Tests.Support;

/// <summary>
/// The value of every static field of the engine and the game, as leaves by path: numbers, text, flags and enum
/// values by value, collections by their count and elements, plain objects by their fields, the engine's objects (and
/// whatever a library owns) by identity. Two snapshots differ exactly where a static does not hold what it held.
/// <see cref="Fresh"/> reads the values a new process starts with, from copies of the two assemblies loaded on
/// their own: there, objects can only be compared by their type.
/// </summary>
internal sealed partial class StaticSnapshot
{
    private const int MaxDepth = 6;
    private const int MaxElements = 4096;

    private readonly Dictionary<string, object?> _leaves = new(StringComparer.Ordinal);
    private readonly Assembly[] _assemblies;

    private StaticSnapshot(Assembly[] assemblies) => _assemblies = assemblies;

    /// <summary>The statics as they are now in this process.</summary>
    public static StaticSnapshot Take() => Take([typeof(GameObject).Assembly, typeof(CoreGame).Assembly]);

    /// <summary>The statics a new process starts with: fresh copies of the engine and the game, whose types are set up and read, nothing run.</summary>
    public static StaticSnapshot Fresh()
    {
        var context = new FreshContext();
        try
        {
            Assembly engine = context.LoadFromAssemblyPath(typeof(GameObject).Assembly.Location);
            Assembly game = context.LoadFromAssemblyPath(typeof(CoreGame).Assembly.Location);
            // as in a process that has started: each module's initialiser has run (the game's registers its reset)
            RuntimeHelpers.RunModuleConstructor(engine.ManifestModule.ModuleHandle);
            RuntimeHelpers.RunModuleConstructor(game.ManifestModule.ModuleHandle);
            return Take([engine, game]);
        }
        finally
        {
            context.Unload();
        }
    }

    private static StaticSnapshot Take(Assembly[] assemblies)
    {
        var s = new StaticSnapshot(assemblies);
        foreach ((string name, FieldInfo f) in s.Fields())
        {
            object? v;
            try { v = f.GetValue(null); }
            catch (TargetInvocationException e) { v = "throws " + e.InnerException?.GetType().Name; }
            s.Add(v, name, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
        }
        return s;
    }

    /// <summary>
    /// The fields the snapshot looks at, as "Type.field": all but constants, the compiler's caches of lambdas and those
    /// marked as kept across resets.
    /// </summary>
    private IEnumerable<(string name, FieldInfo field)> Fields()
    {
        foreach (Assembly a in _assemblies)
        {
            foreach (Type t in a.GetTypes())
            {
                if (t.ContainsGenericParameters || IsCompilerCache(t)) continue;
                foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.CustomAttributes.Any(c => c.AttributeType.Name == nameof(KeptAcrossResetsAttribute))) continue;
                    yield return (Name(t) + "." + f.Name, f);
                }
            }
        }
    }

    /// <summary>Every path whose value differs from <paramref name="start"/>'s, with both values, one line each.</summary>
    public List<string> DifferencesFrom(StaticSnapshot start)
    {
        bool sameProcess = ReferenceEquals(_assemblies[0], start._assemblies[0]);
        var lines = new List<string>();
        foreach ((string path, object? was) in start._leaves)
        {
            if (!_leaves.TryGetValue(path, out object? now)) lines.Add(path + ": was " + Show(was) + ", now gone");
            else if (!Same(was, now, sameProcess)) lines.Add(path + ": was " + Show(was) + ", now " + Show(now));
        }
        foreach ((string path, object? now) in _leaves)
        {
            if (!start._leaves.ContainsKey(path)) lines.Add(path + ": new, " + Show(now));
        }
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>What the differences name: each path up to its first element, count or call ("GameState.current.match.team2").</summary>
    public static List<string> FieldsOf(List<string> differences)
    {
        var fields = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string d in differences)
        {
            string path = d[..d.IndexOf(": ", StringComparison.Ordinal)];
            int end = path.IndexOfAny(['[', '#', '(']);
            fields.Add(BackingField().Replace(end < 0 ? path : path[..end], "$1"));
        }
        return [.. fields];
    }

    private void Add(object? v, string path, int depth, HashSet<object> seen)
    {
        if (v is null)
        {
            _leaves[path] = null;
            return;
        }
        Type t = v.GetType();
        if (t.IsEnum)
        {
            _leaves[path] = t.Name + "." + v;
            return;
        }
        if (t.IsPrimitive || v is string or decimal)
        {
            _leaves[path] = v is float or double ? Convert.ToString(v, CultureInfo.InvariantCulture) : v;
            return;
        }
        if (v is MemberInfo m)
        {
            _leaves[path] = (m.DeclaringType is null ? "" : m.DeclaringType.FullName + ".") + m.Name;
            return;
        }
        if (IsEngineObject(t) || depth >= MaxDepth || !Ours(t) && !IsCollection(v) && !t.IsValueType || !t.IsValueType && !seen.Add(v))
        {
            _leaves[path] = new Identity(v);
            return;
        }
        switch (v)
        {
            case Array a when a.GetType().GetElementType()!.IsPrimitive:
                // numbers by their count and a hash of every element
                _leaves[path + "#count"] = a.Length;
                long h = 17;
                foreach (object? e in a) h = h * 31 + (e?.GetHashCode() ?? 0);
                _leaves[path + "#hash"] = h;
                return;
            case Delegate d:
                Delegate[] calls = d.GetInvocationList();
                _leaves[path + "#calls"] = calls.Length;
                for (int i = 0; i < calls.Length; i++)
                {
                    Add(calls[i].Method, path + "(" + i + ")", depth + 1, seen);
                    _leaves[path + "(" + i + ").target"] = calls[i].Target is null ? null : new Identity(calls[i].Target!);
                }
                return;
            case IDictionary dict:
                _leaves[path + "#count"] = dict.Count;
                int n = 0;
                foreach (DictionaryEntry e in dict)
                {
                    if (n++ >= MaxElements) break;
                    string key = e.Key is string or int || e.Key.GetType().IsEnum ? e.Key.ToString()! : "#" + (n - 1);
                    Add(e.Value, path + "[" + key + "]", depth + 1, seen);
                }
                return;
            case IEnumerable items when IsCollection(v):
                int k = 0;
                foreach (object? e in items)
                {
                    if (k < MaxElements) Add(e, path + "[" + k + "]", depth + 1, seen);
                    k++;
                }
                _leaves[path + "#count"] = k;
                return;
        }
        for (Type? b = t; b is not null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
        {
            foreach (FieldInfo f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Add(f.GetValue(v), path + "." + f.Name, depth + 1, seen);
            }
        }
    }

    /// <summary>Types whose fields are looked into: the engine's and the game's (of either copy), and the system's structs.</summary>
    private bool Ours(Type t) => Array.IndexOf(_assemblies, t.Assembly) >= 0 || t.IsValueType && t.Namespace == "System";

    private static bool IsEngineObject(Type t)
    {
        for (Type? b = t; b is not null; b = b.BaseType)
        {
            if (b.FullName == typeof(EngineObject).FullName) return true;
        }
        return false;
    }

    private static bool IsCollection(object v) =>
        v is Array || v is IEnumerable && v.GetType().Namespace is "System.Collections.Generic" or "System.Collections" or "System.Collections.Concurrent";

    private static bool IsCompilerCache(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute), false) && (t.Name.StartsWith("<>c", StringComparison.Ordinal) || t.Name == "<>O")
        || t.Name.StartsWith("<PrivateImplementationDetails>", StringComparison.Ordinal);

    private static string Name(Type t) => t.DeclaringType is null ? t.Name : Name(t.DeclaringType) + "." + t.Name;

    /// <summary>Objects are the same one in one process; across the two copies, only their types can be compared.</summary>
    private static bool Same(object? a, object? b, bool sameProcess) => a switch
    {
        null => b is null,
        Identity x => b is Identity y && (sameProcess ? ReferenceEquals(x.value, y.value) : x.value.GetType().FullName == y.value.GetType().FullName),
        _ => a.Equals(b),
    };

    private static string Show(object? v) => v switch
    {
        null => "null",
        Identity i => i.value.GetType().Name + " #" + RuntimeHelpers.GetHashCode(i.value).ToString(CultureInfo.InvariantCulture),
        string s => "\"" + (s.Length > 40 ? s[..40] + "..." : s) + "\"",
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "?",
    };

    [GeneratedRegex("<([^>]+)>k__BackingField")]
    private static partial Regex BackingField();

    /// <summary>An object compared by identity.</summary>
    private sealed record Identity(object value)
    {
        public bool Equals(Identity? other) => other is not null && ReferenceEquals(value, other.value);
        public override int GetHashCode() => RuntimeHelpers.GetHashCode(value);
    }

    /// <summary>Loads its own copies of the engine and the game; everything else comes from the process.</summary>
    private sealed class FreshContext() : AssemblyLoadContext("fresh statics", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name) =>
            name.Name == typeof(GameObject).Assembly.GetName().Name ? LoadFromAssemblyPath(typeof(GameObject).Assembly.Location)
            : name.Name == typeof(CoreGame).Assembly.GetName().Name ? LoadFromAssemblyPath(typeof(CoreGame).Assembly.Location)
            : null;
    }
}
