/*
 * Keeps running tweens in one static list and steps them by index. Ending a tween sets its dead
 * flag rather than removing it, so a pass in progress keeps its positions; Advance calls Compact
 * at its end to drop the flagged entries. Lookups and counts in between must therefore skip dead
 * tweens themselves.
 */
using Touchline.Engine.Core;

namespace Touchline.Engine.Tweening;

/// <summary>Advances running tweens once per frame, after LateUpdate: scaled ones by game time, the others by real time.</summary>
internal static class TweenSystem
{
    private static readonly List<Tween> s_tweens = new(64);

    internal static int ActiveCount
    {
        get
        {
            int n = 0;
            // A tween whose link is destroyed stays unflagged until the next Advance, so it is
            // tested here too.
            foreach (Tween t in s_tweens) if (!t.dead && !t.LinkDestroyed()) n++;
            return n;
        }
    }

    internal static void Add(Tween t) => s_tweens.Add(t);

    internal static void Advance(float scaledDelta, float unscaledDelta)
    {
        int frame = Time.frameCount;
        // tweens made during this pass (in callbacks) wait for the next frame
        int count = s_tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = s_tweens[i];
            if (t.dead) continue;
            if (t.LinkDestroyed()) { t.dead = true; continue; }
            // A tween added earlier this frame also waits, so its first step is not a delta from
            // before it existed.
            if (t.createdFrame == frame) continue;
            try
            {
                t.Advance(scaledDelta, unscaledDelta);
            }
            catch (Exception e)
            {
                // Flagged so it cannot throw again next frame; the remaining tweens still advance.
                t.dead = true;
                World.Report(e);
            }
        }
        Compact();
    }

    /// <summary>
    /// Shifts live tweens down in order, then cuts the tail: A, dead B, C becomes A, C, C with w =
    /// 2, and one entry is removed.
    /// </summary>
    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < s_tweens.Count; r++)
        {
            Tween t = s_tweens[r];
            if (!t.dead) s_tweens[w++] = t;
        }
        if (w < s_tweens.Count) s_tweens.RemoveRange(w, s_tweens.Count - w);
    }

    internal static Tween? Find(int id)
    {
        foreach (Tween t in s_tweens)
        {
            if (t.id == id && !t.dead) return t;
        }
        return null;
    }

    private static bool BelongsTo(Tween t, GameObject go)
        => ReferenceEquals(t.link, go) || (t.target is not null && ReferenceEquals(t.target.gameObject, go));

    internal static int KillFor(GameObject go, bool complete)
    {
        int n = 0;
        // completing may run callbacks that add tweens: walk only what exists now
        int count = s_tweens.Count;
        // The second bound covers a callback that shortens the list.
        for (int i = 0; i < count && i < s_tweens.Count; i++)
        {
            Tween t = s_tweens[i];
            if (t.dead || !BelongsTo(t, go)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static int CountFor(GameObject go)
    {
        int n = 0;
        foreach (Tween t in s_tweens)
        {
            if (!t.dead && !t.LinkDestroyed() && BelongsTo(t, go)) n++;
        }
        return n;
    }

    internal static void KillAll()
    {
        // Only flags, so the list can be mid-walk in Advance when this runs.
        foreach (Tween t in s_tweens) t.dead = true;
    }

    internal static void Reset()
    {
        // Unlike KillAll, empties the list at once and leaves the dead flags unset.
        s_tweens.Clear();
        Tween.ResetIds();
    }
}
