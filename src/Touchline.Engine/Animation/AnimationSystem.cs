using Touchline.Engine.Core;

namespace Touchline.Engine.Animation;

/// <summary>A player of clips the animation system advances once per frame.</summary>
internal interface IAnimationTicker
{
    void Tick(float deltaTime);
}

/// <summary>
/// Advances every animator and legacy clip player once per frame (step 5 of the frame, after timers and coroutines,
/// before LateUpdate), in the order they woke. A player advances only while it is enabled, its object is active and
/// its Start has run. A frame with no game time (time scale 0) advances nothing and fires nothing.
/// </summary>
internal static class AnimationSystem
{
    private struct Entry
    {
        public Core.Behaviour? owner;
        public IAnimationTicker ticker;
    }

    private static Entry[] s_entries = new Entry[32];
    private static int s_count;
    private static bool s_dirty;

    /// <summary>Changes at every reset, so compiled controllers and log-once notes are made afresh.</summary>
    [field: Core.KeptAcrossResets("a generation number: a controller compiled before a reset must never match a later one")]
    internal static int epoch { get; private set; } = 1;

    internal static int playerCount => s_count;

    internal static void Register(Core.Behaviour owner, IAnimationTicker ticker)
    {
        for (int i = 0; i < s_count; i++) if (ReferenceEquals(s_entries[i].owner, owner)) return;
        if (s_count == s_entries.Length) Array.Resize(ref s_entries, s_entries.Length * 2);
        s_entries[s_count++] = new Entry { owner = owner, ticker = ticker };
    }

    internal static void Unregister(Core.Behaviour owner)
    {
        for (int i = 0; i < s_count; i++)
        {
            if (ReferenceEquals(s_entries[i].owner, owner))
            {
                s_entries[i].owner = null;
                s_dirty = true;
                return;
            }
        }
    }

    internal static void Advance(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        int n = s_count; // players made during this pass start next frame
        for (int i = 0; i < n; i++)
        {
            ref Entry e = ref s_entries[i];
            Core.Behaviour? b = e.owner;
            if (b is null || !b.started || !b.isActiveAndEnabled) continue;
            try { e.ticker.Tick(deltaTime); }
            catch (Exception ex) { World.Report(ex); }
        }
        if (s_dirty) Compact();
    }

    private static void Compact()
    {
        s_dirty = false;
        int w = 0;
        for (int r = 0; r < s_count; r++)
        {
            if (s_entries[r].owner is { destroyed: false }) s_entries[w++] = s_entries[r];
        }
        for (int i = w; i < s_count; i++) s_entries[i] = default;
        s_count = w;
    }

    internal static void Reset()
    {
        Array.Clear(s_entries);
        s_count = 0;
        s_dirty = false;
        epoch++;
    }
}
