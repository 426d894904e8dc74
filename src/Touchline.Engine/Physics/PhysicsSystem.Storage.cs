using System.Collections;
using System.Reflection;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Touchline.Engine.Physics;

internal static partial class PhysicsSystem
{
    /// <summary>Contact pairs the world's bookkeeping holds room for from the start (a match peaks at a few dozen).</summary>
    internal const int PreparedArbiters = 128;
    /// <summary>Room in each shard of the world's pair dictionary (pairs spread over the shards by their hash).</summary>
    private const int PreparedPairsPerShard = 32;
    /// <summary>Contact pairs and touching bodies each body holds room for (a ball in a crowd meets about eight).</summary>
    internal const int PreparedContactsPerBody = 16;
    /// <summary>Free nodes the broad phase's tree holds room for (a node per proxy; a match has a few dozen).</summary>
    private const int PreparedTreeNodes = 256;

    private const BindingFlags BodyFieldFlags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private static readonly FieldInfo? s_bodyContacts = typeof(JRigidBody).GetField("InternalContacts", BodyFieldFlags);
    private static readonly FieldInfo? s_bodyConnections = typeof(JRigidBody).GetField("InternalConnections", BodyFieldFlags);

    /// <summary>
    /// The world has no capacity to choose when it is made: its contact pool, pair dictionary and per-step lists start
    /// empty and grow each time a step meets more contacts than ever before, which in a match happens now and then
    /// well into play. They are given their room here, before any body joins, so a step never grows them. The stored
    /// items are the library's own fresh pair objects; what the world computes is unchanged. Skipped silently, item
    /// by item, if the library's layout differs.
    /// </summary>
    private static void PrepareContactStorage(JWorld w)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        Type type = typeof(JWorld);

        if (type.GetField("arbiterPool", flags)?.GetValue(w) is Stack<Arbiter> pool)
        {
            pool.EnsureCapacity(PreparedArbiters);
            while (pool.Count < PreparedArbiters) pool.Push(new Arbiter());
        }

        object? pairs = type.GetField("arbiters", flags)?.GetValue(w);
        if (pairs?.GetType().GetField("dictionaries", flags)?.GetValue(pairs) is Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            foreach (Dictionary<ArbiterKey, Arbiter>? shard in shards) shard?.EnsureCapacity(PreparedPairsPerShard);
        }

        // lists filled and cleared once per step, one entry per contact pair or per island of touching bodies
        ReadyList(type, w, "dispatchArbiters", flags);
        ReadyList(type, w, "retiredArbiters", flags);
        ReadyList(type, w, "sortedContacts", flags);
        ReadyList(type, w, "islandRanges", flags);
        ReadyBag(type, w, "deferredArbiters", flags);
        ReadyBag(type, w, "brokenArbiters", flags);

        // the broad phase's stack of free tree nodes grows when several proxies are lifted out at once (a body moved
        // far in a step, several leaving their boxes together)
        if (w.DynamicTree.GetType().GetField("freeNodes", flags)?.GetValue(w.DynamicTree) is Stack<int> free) free.EnsureCapacity(PreparedTreeNodes);
    }

    private static void ReadyList(Type type, JWorld w, string field, BindingFlags flags)
    {
        if (type.GetField(field, flags)?.GetValue(w) is IList list && list.GetType().GetProperty("Capacity") is { } capacity
            && capacity.GetValue(list) is int now && now < PreparedArbiters)
        {
            capacity.SetValue(list, PreparedArbiters);
        }
    }

    private static void ReadyBag(Type type, JWorld w, string field, BindingFlags flags)
    {
        object? bag = type.GetField(field, flags)?.GetValue(w);
        MethodInfo? ensure = bag?.GetType().GetMethod("EnsureCapacity", flags, [typeof(int)]);
        ensure?.Invoke(bag, [PreparedArbiters]);
    }

    /// <summary>
    /// Each body keeps the set of its contact pairs and the list of bodies it touches, both empty when it is made and
    /// grown at its first contact and at each new high: they get their room as the body joins. Skipped silently if
    /// the library's layout differs.
    /// </summary>
    private static void PrepareBodyStorage(JRigidBody b)
    {
        if (s_bodyContacts?.GetValue(b) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(PreparedContactsPerBody);
        if (s_bodyConnections?.GetValue(b) is List<JRigidBody> touching && touching.Capacity < PreparedContactsPerBody)
        {
            touching.Capacity = PreparedContactsPerBody;
        }
    }
}
