/*
 * Turns touching state into enter, stay and exit callbacks through one pooled record per collider
 * pair and trigger kind. OnBeginCollide and OnEndCollide tie the solver's arbiters to records and
 * set flags, and the End helpers clear those flags when a contact vanishes without an event. None
 * of these calls a receiver or removes a record. After the step, DispatchContacts compares each
 * record's earlier state with its present one, and Report, Deliver and DeliverOn carry the result
 * to components, with Prepare filling the shared collision object on demand. The sorted list and
 * the two lookups must agree, so records leave them only in DispatchContacts or ResetContacts.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;
using Touchline.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Touchline.Engine.Physics;

// Contact reports: pairs are collected during the step (from the solver's begin and end events and from the
// overlap passes), then after the step each pair gets enter, stay or exit, in the order of the colliders'
// registration, on both sides. Nothing here allocates once the pools have grown.
internal static partial class PhysicsSystem
{
    private enum ReportKind { Enter, Stay, Exit }

    /// <summary>Every pair being tracked, sorted by key.</summary>
    private static readonly List<ContactRecord> s_records = new(64);
    /// <summary>
    /// Holds the same records as the sorted list, so a pair is found without a search; the two must
    /// be changed together.
    /// </summary>
    private static readonly Dictionary<long, ContactRecord> s_recordByKey = new(64);
    /// <summary>
    /// Holds only records with a live solver contact. An entry maps an arbiter to the record whose
    /// arbiter field refers back to it, and code that changes one side must change the other.
    /// </summary>
    private static readonly Dictionary<Arbiter, ContactRecord> s_recordByArbiter = new(64);
    private static readonly Stack<ContactRecord> s_recordPool = new(64);
    /// <summary>The one collision object handed to receivers (filled anew for every call).</summary>
    private static readonly Collision s_collision = new();
    /// <summary>
    /// Raised once per dispatch that has records; EnsureCurrent compares it with a record's own
    /// stamp to compute contact data at most once per dispatch.
    /// </summary>
    private static int s_dispatchStamp;

    /// <summary>
    /// Pairs that have ended still count here until the next dispatch removes them.
    /// </summary>
    public static int trackedPairCount => s_records.Count;

    /// <summary>
    /// The lower registration number goes first, so the argument order does not matter: numbers 7
    /// and 3 give the same key as 3 and 7. Trigger and solid contacts of the same two colliders
    /// have separate records.
    /// </summary>
    private static ContactRecord? FindRecord(Collider x, Collider y, bool trigger)
    {
        long key = x.seq < y.seq ? ContactRecord.MakeKey(x.seq, y.seq, trigger) : ContactRecord.MakeKey(y.seq, x.seq, trigger);
        return s_recordByKey.TryGetValue(key, out ContactRecord? r) ? r : null;
    }

    /// <summary>
    /// The collider registered first always becomes side a, which fixes the sign of the stored
    /// normals and velocities and which side is told first.
    /// </summary>
    private static ContactRecord GetOrCreateRecord(Collider x, Collider y, bool trigger)
    {
        ContactRecord? found = FindRecord(x, y, trigger);
        if (found is not null) return found;
        ContactRecord r = s_recordPool.Count > 0 ? s_recordPool.Pop() : new ContactRecord();
        if (x.seq < y.seq) r.Init(x, y, trigger);
        else r.Init(y, x, trigger);
        // Binary search for the first key not below the new one, which keeps the list sorted
        // without a sort. With keys 10, 20, 30 and a new 25, lo goes to 2, then hi to 2, and the
        // record is inserted between 20 and 30.
        int lo = 0, hi = s_records.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (s_records[mid].key < r.key) lo = mid + 1;
            else hi = mid;
        }
        s_records.Insert(lo, r);
        s_recordByKey.Add(r.key, r);
        return r;
    }

    // ---------------------------------------------------------------- solver events (raised inside the world's step)

    private static void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        if (s_recordByArbiter.TryGetValue(arbiter, out ContactRecord? known))
        {
            // raised once for each of the two bodies
            if (known.arbiterKey == cd.Key) return;
            // the arbiter served another pair that ended without a word: it has been recycled
            EndSolverContact(known);
        }
        // A shape that no longer belongs to a known collider cannot be reported, so its contact is
        // ignored.
        if (!s_byShape.TryGetValue(cd.Key.Key1, out Collider? c1) || !s_byShape.TryGetValue(cd.Key.Key2, out Collider? c2)) return;
        ContactRecord r = GetOrCreateRecord(c1, c2, trigger: false);
        // The record may still be tied to an older arbiter. That entry has to go first, or a late
        // end event for the old arbiter would end the new contact.
        if (r.arbiter is not null) s_recordByArbiter.Remove(r.arbiter);
        r.arbiter = arbiter;
        r.arbiterKey = cd.Key;
        s_recordByArbiter.Add(arbiter, r);
        r.solverTouching = true;
        // Only a pair that was not touching before gets a snapshot for its enter report; a later
        // arbiter for the same pair in the same step leaves the first snapshot alone.
        if (!r.wasTouching && !r.touchedThisStep)
        {
            // velocities are still those before the impact
            FillFromArbiter(r, arbiter);
            r.SaveCurrentAsEnter();
        }
        r.touchedThisStep = true;
    }

    /// <summary>
    /// A repeated event, or one for an arbiter that was never tracked, finds no entry and does
    /// nothing. The touchedThisStep flag stays set, so a pair that met and parted within the step
    /// is still reported.
    /// </summary>
    private static void OnEndCollide(Arbiter arbiter)
    {
        if (!s_recordByArbiter.Remove(arbiter, out ContactRecord? r)) return;
        r.arbiter = null;
        r.solverTouching = false;
    }

    /// <summary>Every pair of the collider stops touching (its shape left the world, so the solver will not say so).</summary>
    private static void EndContactsOf(Collider c)
    {
        // Records are only marked here, never removed, so indexes stay valid even if this runs
        // during a dispatch. The next dispatch that visits the record sends the exit.
        for (int i = 0; i < s_records.Count; i++)
        {
            ContactRecord r = s_records[i];
            if (!ReferenceEquals(r.a, c) && !ReferenceEquals(r.b, c)) continue;
            EndRecord(r);
        }
    }

    private static void EndAllContacts()
    {
        for (int i = 0; i < s_records.Count; i++) EndRecord(s_records[i]);
    }

    /// <summary>
    /// A pair counts as touching through the solver or through the overlap pass, so both sources
    /// are cleared.
    /// </summary>
    private static void EndRecord(ContactRecord r)
    {
        EndSolverContact(r);
        r.overlapTouching = false;
    }

    private static void EndSolverContact(ContactRecord r)
    {
        if (r.arbiter is not null)
        {
            // The entry is removed only if it still leads to this record; the arbiter may by now
            // be mapped to another pair.
            if (s_recordByArbiter.TryGetValue(r.arbiter, out ContactRecord? mapped) && ReferenceEquals(mapped, r)) s_recordByArbiter.Remove(r.arbiter);
            r.arbiter = null;
        }
        r.solverTouching = false;
    }

    /// <summary>
    /// The solver drops some contacts without an end event (a body turned kinematic loses those with static and
    /// kinematic shapes): a record whose arbiter was removed or now serves another pair has lost its solver contact.
    /// </summary>
    private static void CheckArbiter(ContactRecord r)
    {
        Arbiter? arbiter = r.arbiter;
        if (arbiter is null) return;
        // The zero test must come first, because the data behind a removed arbiter's handle cannot
        // be read.
        if (arbiter.Handle.IsZero || arbiter.Handle.Data.Key != r.arbiterKey) EndSolverContact(r);
    }

    /// <summary>The solver contacts of a body's shapes end (before its motion type changes, which drops some of them silently).</summary>
    internal static void EndSolverContactsOf(Rigidbody rb)
    {
        for (int i = 0; i < s_records.Count; i++)
        {
            ContactRecord r = s_records[i];
            if (r.arbiter is null) continue;
            // Only the solver's side ends; overlapTouching is left as it is, so a pair the overlap
            // pass still finds goes on touching.
            if (ReferenceEquals(r.a.owner, rb) || ReferenceEquals(r.b.owner, rb)) EndSolverContact(r);
        }
    }

    /// <summary>
    /// A collider with a rigid body uses that body, any other its static body; null when it has
    /// neither.
    /// </summary>
    private static JRigidBody? BodyOf(Collider c) => c.owner?.body ?? c.staticBody;

    /// <summary>
    /// Linear velocity of the owning body only: spin adds nothing, and a collider without a body
    /// counts as at rest.
    /// </summary>
    private static Vector3 VelocityOf(Collider c)
    {
        JRigidBody? b = c.owner?.body;
        return b is null ? Vector3.Zero : JitterMath.ToVector(b.Velocity);
    }

    /// <summary>
    /// Returns a reference into the solver's own data, so no contact is copied. Any index other
    /// than 0 to 2 yields the fourth slot.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>The current contact of a pair the solver handles.</summary>
    private static void FillFromArbiter(ContactRecord r, Arbiter arbiter)
    {
        JRigidBody b1 = arbiter.Body1, b2 = arbiter.Body2;
        // The solver's body order need not follow registration order, so the code finds out which
        // body carries side a before it assigns points and signs.
        bool aIsBody1 = ReferenceEquals(BodyOf(r.a), b1);
        ref ContactData cd = ref arbiter.Handle.Data;
        uint mask = cd.UsageMask;
        Vector3 p1 = JitterMath.ToVector(b1.Position), p2 = JitterMath.ToVector(b2.Position);
        int n = 0;
        Vector3 impulse = Vector3.Zero;
        for (int i = 0; i < ContactRecord.MaxContacts; i++)
        {
            // Used slots may have gaps, but the record's arrays are filled without any: low mask
            // bits 0101 put slots 0 and 2 into entries 0 and 1, and the count is 2.
            if ((mask & (1u << i)) == 0) continue;
            ref ContactData.Contact k = ref ContactAt(ref cd, i);
            Vector3 w1 = p1 + JitterMath.ToVector(k.RelativePosition1);
            Vector3 w2 = p2 + JitterMath.ToVector(k.RelativePosition2);
            // the library's normal points from body 1 toward body 2; ours toward a
            Vector3 normal = JitterMath.ToVector(k.Normal);
            if (aIsBody1) normal = -normal;
            Vector3 onA = aIsBody1 ? w1 : w2, onB = aIsBody1 ? w2 : w1;
            r.points[n] = (w1 + w2) * 0.5f;
            r.normals[n] = normal;
            // Negative when the shapes overlap. With a above b, normal (0, 1, 0), a's point at y =
            // -0.01 and b's at y = 0, the result is -0.01.
            r.separations[n] = Vector3.Dot(onA - onB, normal);
            // Sums only the impulses along the normals, as a push on side a; friction is not
            // included.
            impulse += normal * k.Impulse;
            n++;
        }
        r.count = n;
        r.impulse = impulse;
        r.relativeVelocity = VelocityOf(r.b) - VelocityOf(r.a);
    }

    /// <summary>The current contact of a pair found by the overlap pass (no solver contact exists).</summary>
    private static void FillFromOverlap(ContactRecord r)
    {
        r.count = 0;
        r.impulse = Vector3.Zero;
        r.relativeVelocity = VelocityOf(r.b) - VelocityOf(r.a);
        Collider a = r.a, b = r.b;
        // Without both shapes, or when the narrow phase finds no overlap, the record keeps zero
        // contacts but still has its relative velocity.
        if (a.baseShape is null || b.baseShape is null) return;
        if (!NarrowPhase.Collision(a.baseShape, b.baseShape, a.passRotation, b.passRotation, a.passPosition, b.passPosition,
                out var pointA, out var pointB, out var normal, out float penetration)) return;
        // the library's normal points from a toward b
        r.points[0] = (JitterMath.ToVector(pointA) + JitterMath.ToVector(pointB)) * 0.5f;
        r.normals[0] = -JitterMath.ToVector(normal);
        r.separations[0] = -penetration;
        r.count = 1;
    }

    /// <summary>
    /// Both sides and all receivers of one dispatch share the data computed here. The arbiter is
    /// checked again because a receiver called earlier may have ended the contact; a trigger pair
    /// gets no points.
    /// </summary>
    private static void EnsureCurrent(ContactRecord r)
    {
        if (r.currentStamp == s_dispatchStamp) return;
        r.currentStamp = s_dispatchStamp;
        CheckArbiter(r);
        if (r.arbiter is not null) FillFromArbiter(r, r.arbiter);
        else if (!r.trigger) FillFromOverlap(r);
        else
        {
            r.count = 0;
            r.impulse = Vector3.Zero;
            r.relativeVelocity = VelocityOf(r.b) - VelocityOf(r.a);
        }
    }

    // ---------------------------------------------------------------- dispatch (after the step)

    /// <summary>Sends the step's enter, stay and exit reports, then forgets the pairs that ended.</summary>
    internal static void DispatchContacts()
    {
        if (s_records.Count == 0) return;
        s_dispatchStamp++;
        for (int i = 0; i < s_records.Count; i++)
        {
            ContactRecord r = s_records[i];
            if (r.done) continue;
            CheckArbiter(r);
            // Read before any receiver runs. If an enter receiver ends the contact, wasTouching is
            // still set below, so the exit follows in the next dispatch instead of being lost.
            bool now = r.touchingNow;
            if (!r.wasTouching)
            {
                if (r.touchedThisStep)
                {
                    Report(r, ReportKind.Enter);
                    if (now) r.wasTouching = true;
                    else
                    {
                        // in and out within one step
                        Report(r, ReportKind.Exit);
                        r.done = true;
                    }
                }
                else
                {
                    // Tracked but never touched, so it is dropped without a report.
                    r.done = true;
                }
            }
            else if (now)
            {
                Report(r, ReportKind.Stay);
            }
            else
            {
                Report(r, ReportKind.Exit);
                r.done = true;
            }
            r.touchedThisStep = false;
            r.hasEnterData = false;
        }
        // Moves the surviving records forward in place, which keeps their key order: A, B (ended),
        // C becomes A, C with w = 2, and the leftover tail is cut off.
        int w = 0;
        for (int i = 0; i < s_records.Count; i++)
        {
            ContactRecord r = s_records[i];
            if (!r.done)
            {
                s_records[w++] = r;
                continue;
            }
            // Both lookups are cleared while the record still holds its key and arbiter. An entry
            // left behind would lead to a pooled record later reused for another pair.
            s_recordByKey.Remove(r.key);
            if (r.arbiter is not null) s_recordByArbiter.Remove(r.arbiter);
            r.Clear();
            s_recordPool.Push(r);
        }
        s_records.RemoveRange(w, s_records.Count - w);
        // Drops the references so the shared object does not keep colliders alive between
        // dispatches. A receiver must copy what it needs during the call.
        s_collision.collider = null!;
        Array.Clear(s_collision.contactArray);
    }

    private static void Report(ContactRecord r, ReportKind kind)
    {
        Deliver(r, kind, toA: true);
        Deliver(r, kind, toA: false);
    }

    private static void Deliver(ContactRecord r, ReportKind kind, bool toA)
    {
        Collider self = toA ? r.a : r.b;
        Collider other = toA ? r.b : r.a;
        // Once either collider is destroyed nothing is sent, not even an exit.
        if (self.destroyed || other.destroyed) return;
        // enter and stay only while both still take part; exit also after one side was switched off
        if (kind != ReportKind.Exit && (!self.registered || !other.registered)) return;
        GameObject go = self.gameObject;
        if (!go.activeInHierarchy) return;
        // Shared by both deliveries to this side, so the collision object is filled once at most,
        // and not at all when no component listens.
        bool prepared = false;
        DeliverOn(go, r, kind, toA, self, other, ref prepared);
        // An unregistered collider's body is looked up through its objects instead of its owner
        // field, so that the exit can still reach the body's object.
        Rigidbody? rb = self.registered ? self.owner : FindRigidbody(self, registeredOnly: false);
        if (rb is null || rb.destroyed) return;
        GameObject rbObject = rb.gameObject;
        // A body on the collider's own object was already served by the first delivery. Activity
        // is tested again because those receivers may have changed it.
        if (ReferenceEquals(rbObject, go) || !rbObject.activeInHierarchy || !go.activeInHierarchy) return;
        DeliverOn(rbObject, r, kind, toA, self, other, ref prepared);
    }

    private static void DeliverOn(GameObject go, ContactRecord r, ReportKind kind, bool toA, Collider self, Collider other, ref bool prepared)
    {
        List<Component> comps = go.components;
        // The count is read on each pass because a receiver may add or remove components while the
        // loop runs.
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.destroyed) continue;
            try
            {
                if (r.trigger)
                {
                    switch (kind)
                    {
                        case ReportKind.Enter when c is ITriggerEnter e: e.OnTriggerEnter(other); break;
                        case ReportKind.Stay when c is ITriggerStay s: s.OnTriggerStay(other); break;
                        case ReportKind.Exit when c is ITriggerExit x: x.OnTriggerExit(other); break;
                        // Nothing was called for this component, so the checks after the call are
                        // skipped too.
                        default: continue;
                    }
                }
                else
                {
                    switch (kind)
                    {
                        case ReportKind.Enter when c is ICollisionEnter e:
                            Prepare(r, kind, toA, self, other, ref prepared);
                            e.OnCollisionEnter(s_collision);
                            break;
                        case ReportKind.Stay when c is ICollisionStay s:
                            Prepare(r, kind, toA, self, other, ref prepared);
                            s.OnCollisionStay(s_collision);
                            break;
                        case ReportKind.Exit when c is ICollisionExit x:
                            Prepare(r, kind, toA, self, other, ref prepared);
                            x.OnCollisionExit(s_collision);
                            break;
                        default: continue;
                    }
                }
            }
            catch (Exception e)
            {
                // An exception in one receiver is reported and the remaining receivers still get
                // their call.
                World.Report(e);
            }
            // a receiver may have switched off, deactivated or destroyed either side
            if (!go.activeInHierarchy || self.destroyed || other.destroyed) return;
            if (kind != ReportKind.Exit && (!self.registered || !other.registered)) return;
        }
    }

    /// <summary>Fills the shared collision object as <paramref name="self"/> sees the pair.</summary>
    private static void Prepare(ContactRecord r, ReportKind kind, bool toA, Collider self, Collider other, ref bool prepared)
    {
        if (prepared) return;
        prepared = true;
        Collision col = s_collision;
        col.collider = other;
        // Records are stored as side a sees them. If a rests and b moves at (0, -5, 0), a is given
        // (0, -5, 0) and b is given (0, 5, 0); normals flip likewise and so point toward the
        // receiver.
        float sign = toA ? 1f : -1f;
        Vector3 relative;
        int count;
        Vector3[] points, normals;
        float[] separations;
        // The snapshot taken at the begin event is preferred because it holds the speed before the
        // impact; current data would show the speed after it. An enter found only by the overlap
        // pass has no snapshot and uses current data.
        if (kind == ReportKind.Enter && r.hasEnterData)
        {
            relative = r.enterRelativeVelocity;
            count = r.enterCount;
            points = r.enterPoints;
            normals = r.enterNormals;
            separations = r.enterSeparations;
            col.impulse = Vector3.Zero;
        }
        else
        {
            EnsureCurrent(r);
            relative = r.relativeVelocity;
            // An exit carries no contact points, but does carry the relative velocity.
            count = kind == ReportKind.Exit ? 0 : r.count;
            points = r.points;
            normals = r.normals;
            separations = r.separations;
            col.impulse = r.impulse * sign;
        }
        col.relativeVelocity = relative * sign;
        col.contactCount = count;
        ContactPoint[] arr = col.contactArray;
        for (int i = 0; i < count; i++)
        {
            arr[i] = new ContactPoint
            {
                point = points[i],
                normal = normals[i] * sign,
                separation = separations[i],
                thisCollider = self,
                otherCollider = other,
            };
        }
    }

    /// <summary>
    /// Forgets every pair without sending exits.
    /// </summary>
    private static void ResetContacts()
    {
        foreach (ContactRecord r in s_records) r.Clear();
        s_records.Clear();
        s_recordByKey.Clear();
        s_recordByArbiter.Clear();
        s_collision.collider = null!;
        Array.Clear(s_collision.contactArray);
        s_collision.contactCount = 0;
        s_collision.relativeVelocity = default;
        s_collision.impulse = default;
        // The pool is emptied along with the stamp's restart, so no record with an old stamp can
        // be taken for current.
        s_recordPool.Clear();
        s_dispatchStamp = 0;
        s_passStamp = 0;
    }
}
