using Touchline.Engine.Core;

namespace Touchline.Engine.Animation;

/// <summary>Something whose state a callback can change under the caller's feet (by Play, CrossFade, Stop, Rebind).</summary>
internal interface IGenerationSource
{
    /// <summary>Changes whenever the playing states are replaced.</summary>
    int generation { get; }
}

/// <summary>
/// Delivers clip events to the receivers on one object. Receivers bind their handlers by name once, the first time an
/// event is due (and again for receivers added to the object later); each event slot of each clip then caches its
/// handlers, so a delivery is an array walk.
/// </summary>
internal sealed class EventDispatcher
{
    /// <summary>At most this many passes of a looping clip fire their events in one update.</summary>
    internal const int MaxLoopsPerUpdate = 8;

    private readonly struct Handler(Component receiver, Action<AnimationEvent> call)
    {
        internal readonly Component receiver = receiver;
        internal readonly Action<AnimationEvent> call = call;
    }

    private static readonly Handler[] s_none = [];

    private readonly Component _owner;
    private Handler[]?[] _slots = [];
    private readonly Dictionary<string, List<Handler>> _byName = new(StringComparer.Ordinal);
    private readonly List<Component> _bound = [];
    /// <summary>The handlers of each name as an array, made when receivers are bound.</summary>
    private readonly Dictionary<string, Handler[]> _arrays = new(StringComparer.Ordinal);
    private int _scannedCount = -1;
    private Component? _scannedLast;

    internal EventDispatcher(Component owner) => _owner = owner;

    /// <summary>Makes room for <paramref name="slots"/> events and forgets the cached handlers.</summary>
    internal void Resize(int slots)
    {
        if (_slots.Length != slots) _slots = new Handler[]?[slots];
        else Array.Clear(_slots);
    }

    /// <summary>
    /// Fires the events of <paramref name="clip"/> whose times lie in the normalized window from
    /// <paramref name="from"/> (exclusive, or inclusive when <paramref name="inclusive"/>) to <paramref name="to"/>,
    /// in time order, once per pass of a looping clip. Returns false when a handler replaced the playing states.
    /// </summary>
    internal bool FireWindow(ClipPlan clip, double from, double to, bool inclusive, bool loop, IGenerationSource source, LogOnce log)
    {
        float[] times = clip.eventTimes;
        if (times.Length == 0 || to < from) return true;
        int gen = source.generation;
        if (!loop)
        {
            for (int i = 0; i < times.Length; i++)
            {
                double t = times[i];
                if ((t > from || (inclusive && t >= from)) && t <= to)
                {
                    Fire(clip, i, log);
                    if (source.generation != gen) return false;
                }
            }
            return true;
        }
        long first = (long)Math.Floor(from);
        long last = (long)Math.Floor(to);
        if (last - first >= MaxLoopsPerUpdate) first = last - MaxLoopsPerUpdate + 1;
        for (long k = first; k <= last; k++)
        {
            for (int i = 0; i < times.Length; i++)
            {
                double t = k + (double)times[i];
                if (t > to) break;
                if (t > from || (inclusive && t >= from))
                {
                    Fire(clip, i, log);
                    if (source.generation != gen) return false;
                }
            }
        }
        return true;
    }

    private void Fire(ClipPlan clip, int index, LogOnce log)
    {
        Rescan();
        int slot = clip.eventBase + index;
        if ((uint)slot >= (uint)_slots.Length) return;
        AnimationEvent e = clip.events[index];
        Handler[] hs = _slots[slot] ??= Resolve(e.functionName);
        if (hs.Length == 0)
        {
            if (log.missingReceivers.Add(e.functionName))
                Log.Warning("Animation event " + e.functionName + " of clip " + clip.clip.name + " on " + _owner.gameObject.name + " has no receiver");
            return;
        }
        for (int i = 0; i < hs.Length; i++)
        {
            Handler h = hs[i];
            if (h.receiver.destroyed) continue;
            try { h.call(e); }
            catch (Exception ex) { World.Report(ex); }
        }
    }

    private Handler[] Resolve(string name) => _arrays.TryGetValue(name, out Handler[]? hs) ? hs : s_none;

    /// <summary>Binds the receivers already on the object, so the first event of a match allocates nothing.</summary>
    internal void Prepare() => Rescan();

    /// <summary>Binds receivers added to the object since the last look.</summary>
    private void Rescan()
    {
        IReadOnlyList<Component> comps = _owner.gameObject.Components;
        Component? last = comps.Count > 0 ? comps[^1] : null;
        if (comps.Count == _scannedCount && ReferenceEquals(last, _scannedLast)) return;
        _scannedCount = comps.Count;
        _scannedLast = last;
        bool added = false;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.destroyed || c is not IAnimationEventReceiver r || _bound.Contains(c)) continue;
            _bound.Add(c);
            added = true;
            var binder = new AnimationEventBinder();
            try { r.BindAnimationEvents(binder); }
            catch (Exception ex) { World.Report(ex); }
            foreach (KeyValuePair<string, Action<AnimationEvent>> kv in binder.handlers)
            {
                if (!_byName.TryGetValue(kv.Key, out List<Handler>? list))
                {
                    list = [];
                    _byName[kv.Key] = list;
                }
                list.Add(new Handler(c, kv.Value));
            }
        }
        if (!added) return;
        foreach (KeyValuePair<string, List<Handler>> kv in _byName) _arrays[kv.Key] = kv.Value.ToArray();
        Array.Clear(_slots);
    }
}
