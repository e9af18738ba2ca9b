/*
 * Turns overlaps and touches into enter and exit callbacks by comparing them with the pairs stored
 * before. TriggerPass finds overlaps from the collider shapes, while CollisionPass is handed a
 * list of touches; both send exits first, then enters. OnColliderGone and OnBodyGone end pairs
 * outside these passes. Callbacks can re-enter this class, so pairs are stored or removed before
 * their callbacks run, and an ended pair is recycled only after its exits are sent.
 */
namespace Engine;

/// <summary>
/// The live trigger overlaps and solid contacts, their enter and exit callbacks, and the synchronous exits when
/// a collider stops taking part.
/// </summary>
internal static class ContactTracker
{
    /// <summary>
    /// Keys come from ContactPair.Key, with the lower collider id in the upper 32 bits, so sorting
    /// keys sorts pairs by collider id. The same key may be in both dictionaries, as triggers and
    /// solid contacts are kept apart.
    /// </summary>
    private static readonly Dictionary<long, ContactPair> triggers = new();
    private static readonly Dictionary<long, ContactPair> collisions = new();

    /// <summary>
    /// This and the next three are scratch storage that a pass refills from empty. A pass started
    /// by a callback overwrites them.
    /// </summary>
    private static readonly List<Candidate> candidates = new();
    private static readonly HashSet<long> overlapping = new();
    private static readonly List<long> keys = new();
    private static readonly Dictionary<int, Collider2D> byId = new();

    private readonly struct Candidate(Collider2D c, WorldShape s, Rigidbody2D? rb)
    {
        public readonly Collider2D Collider = c;
        public readonly WorldShape Shape = s;
        public readonly Rigidbody2D? Body = rb;
        /// <summary>
        /// A collider without a body counts as static here.
        /// </summary>
        public readonly bool NonStatic = rb != null && rb.bodyType != RigidbodyType2D.Static;
    }

    /// <summary>
    /// Forgets the pairs without sending exits.
    /// </summary>
    internal static void Reset()
    {
        triggers.Clear();
        collisions.Clear();
        candidates.Clear();
        overlapping.Clear();
        keys.Clear();
        byId.Clear();
        ContactPair.ForgetSpares();
    }

    internal static bool IsTouching(Collider2D a, Collider2D b)
    {
        // The key is the same for either argument order, so the answer is symmetric.
        long k = ContactPair.Key(a, b);
        return triggers.ContainsKey(k) || collisions.ContainsKey(k);
    }

    internal static bool IsTouching(Rigidbody2D rb, Collider2D other)
    {
        // Pairs are keyed by collider, so a question about a body needs a scan. It compares the
        // bodies recorded when the pair started, not the colliders' present ones.
        foreach (var p in Pairs())
            if ((p.BodyA == rb && p.B == other) || (p.BodyB == rb && p.A == other)) return true;
        return false;
    }

    internal static bool IsTouchingLayers(Collider2D c, int mask)
    {
        foreach (var p in Pairs())
        {
            // Bit n of the mask stands for layer n: a collider on layer 3 matches when the mask
            // contains 8.
            if (p.A == c && (mask & (1 << p.B.gameObject.layer)) != 0) return true;
            if (p.B == c && (mask & (1 << p.A.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    internal static bool IsTouchingLayers(Rigidbody2D rb, int mask)
    {
        foreach (var p in Pairs())
        {
            if (p.BodyA == rb && (mask & (1 << p.B.gameObject.layer)) != 0) return true;
            if (p.BodyB == rb && (mask & (1 << p.A.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Reads the live dictionaries lazily. Adding a pair during the walk would make it throw, so
    /// callers finish walking before anything that can run callbacks.
    /// </summary>
    private static IEnumerable<ContactPair> Pairs() => triggers.Values.Concat(collisions.Values);

    // ---- triggers ----

    /// <summary>Recomputes trigger overlaps and raises exits, then enters, in collider-id order.</summary>
    internal static void TriggerPass()
    {
        candidates.Clear();
        byId.Clear();
        foreach (var c in PhysicsSystem.Colliders)
        {
            if (!c.TakesPart) continue;
            var s = c.Shape;
            // Skipped colliders yield no overlaps, so pairs they still had end with an exit below.
            if (s.IsEmpty) continue;
            candidates.Add(new Candidate(c, s, c.attachedRigidbody));
            byId[c.colliderId] = c;
        }
        // Sweep along x: only pairs whose boxes meet on x are tested.
        candidates.Sort(static (a, b) => a.Shape.Min.x.CompareTo(b.Shape.Min.x));
        overlapping.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var a = candidates[i];
            for (int j = i + 1; j < candidates.Count; j++)
            {
                var b = candidates[j];
                // The list is sorted by left edge, so once b starts beyond a's right edge, the
                // rest do too. If a spans 0 to 2, a box starting at 2 is still tested and one at
                // 2.5 ends the loop.
                if (b.Shape.Min.x > a.Shape.Max.x) break;
                // A pair needs at least one trigger and at least one non-static side, and its
                // colliders must not share a body. A pair that stops meeting these rules gets an
                // exit, even if the shapes still overlap.
                if (!a.Collider.isTrigger && !b.Collider.isTrigger) continue;
                if (!a.NonStatic && !b.NonStatic) continue;
                if (a.Body != null && a.Body == b.Body) continue;
                if (a.Shape.Max.y < b.Shape.Min.y || b.Shape.Max.y < a.Shape.Min.y) continue;
                if (a.Shape.Overlaps(b.Shape)) overlapping.Add(ContactPair.Key(a.Collider, b.Collider));
            }
        }

        keys.Clear();
        foreach (var k in triggers.Keys) if (!overlapping.Contains(k)) keys.Add(k);
        keys.Sort();
        var ended = Ended();
        // Ended pairs leave the dictionary before any exit is sent, so IsTouching no longer finds
        // them here during the callbacks and OnColliderGone cannot end them a second time.
        foreach (var k in keys)
        {
            ended.Add(triggers[k]);
            triggers.Remove(k);
        }
        foreach (var p in ended) RaiseTrigger(p, enter: false, leaving: false);
        // Recycling waits until the last exit is sent, because End clears the colliders and a
        // callback could otherwise be handed the same object for a new pair.
        foreach (var p in ended) ContactPair.End(p);
        Done(ended);

        keys.Clear();
        foreach (var k in overlapping) if (!triggers.ContainsKey(k)) keys.Add(k);
        keys.Sort();
        var started = Started();
        foreach (var k in started)
        {
            // Splits the key back into ids, so a has the lower one. Ids 3 and 7 give key
            // 12884901895, whose upper half is 3 and lower half 7.
            if (!byId.TryGetValue((int)(k >> 32), out var a) || !byId.TryGetValue((int)(k & 0xffffffff), out var b)) continue;
            // An earlier enter callback may have switched a collider off, or run a pass that
            // already started this pair.
            if (!a.TakesPart || !b.TakesPart || triggers.ContainsKey(k)) continue;
            var p = ContactPair.Start(a, b, trigger: true);
            // Stored before the callbacks, so that a script that disables a collider in its enter
            // callback makes OnColliderGone find the pair and send the exit.
            triggers[k] = p;
            RaiseTrigger(p, enter: true, leaving: false);
        }
        Done(started);
    }

    // Lists handed out for one pass and taken back after it: a callback may start another pass meanwhile.
    private static readonly Stack<List<ContactPair>> spareEnded = new();
    private static readonly Stack<List<long>> spareStarted = new();

    private static List<ContactPair> Ended() => spareEnded.Count > 0 ? spareEnded.Pop() : new List<ContactPair>();

    /// <summary>
    /// Copies the keys, since a callback that starts another pass refills the shared list while
    /// this one is being walked.
    /// </summary>
    private static List<long> Started()
    {
        var list = spareStarted.Count > 0 ? spareStarted.Pop() : new List<long>();
        list.AddRange(keys);
        return list;
    }

    private static void Done(List<ContactPair> list)
    {
        // Emptied before going back, as the next user expects an empty list and a spare one should
        // not hold on to pairs.
        list.Clear();
        spareEnded.Push(list);
    }

    private static void Done(List<long> list)
    {
        list.Clear();
        spareStarted.Push(list);
    }

    private static readonly Dictionary<long, TouchInfo> touchingNow = new();

    // ---- collisions ----

    /// <summary>Diffs the solid touches of the last step against the known ones.</summary>
    internal static void CollisionPass(List<TouchInfo> touching)
    {
        var now = touchingNow;
        now.Clear();
        // If the list names the same two colliders twice, the later entry replaces the earlier
        // one.
        foreach (var t in touching) now[ContactPair.Key(t.A, t.B)] = t;

        keys.Clear();
        foreach (var k in collisions.Keys) if (!now.ContainsKey(k)) keys.Add(k);
        keys.Sort();
        var ended = Ended();
        foreach (var k in keys)
        {
            // As with triggers, pairs are removed first, then the exits go out, then the pairs are
            // recycled.
            ended.Add(collisions[k]);
            collisions.Remove(k);
        }
        foreach (var p in ended) RaiseCollision(p, enter: false, leaving: false);
        foreach (var p in ended) ContactPair.End(p);
        Done(ended);

        // Known touches keep their latest points.
        foreach (var (k, p) in collisions)
            if (now.TryGetValue(k, out var t)) Fill(p, t, keepVelocity: true);

        keys.Clear();
        foreach (var k in now.Keys) if (!collisions.ContainsKey(k)) keys.Add(k);
        keys.Sort();
        var started = Started();
        foreach (var k in started)
        {
            var t = now[k];
            // Callbacks sent since the touches were gathered may have taken a collider out or
            // already started this pair.
            if (!t.A.TakesPart || !t.B.TakesPart || collisions.ContainsKey(k)) continue;
            var p = ContactPair.Start(t.A, t.B, trigger: false);
            // Must come before raising, because the event objects copy the normal, points and
            // velocity out of the pair.
            Fill(p, t, keepVelocity: false);
            collisions[k] = p;
            RaiseCollision(p, enter: true, leaving: false);
        }
        Done(started);
        now.Clear();
    }

    /// <summary>
    /// Copies a touch into a pair. With keepVelocity the stored relative velocity stays that of the
    /// first touch, while normal, points and separations follow the newest one.
    /// </summary>
    private static void Fill(ContactPair p, TouchInfo t, bool keepVelocity)
    {
        p.NormalAB = t.NormalAB;
        // A resting contact keeps its arrays from step to step.
        if (p.Points.Length != t.Points.Count) p.Points = new Vector2[t.Points.Count];
        // The array length equals the point count exactly, which matters because MakeCollision
        // takes the number of points from it. A recycled pair may arrive with arrays of another
        // length.
        t.Points.CopyTo(p.Points);
        if (p.Separations.Length != t.Separations.Count) p.Separations = new float[t.Separations.Count];
        t.Separations.CopyTo(p.Separations);
        if (!keepVelocity) p.RelativeVelocityBA = t.RelativeVelocityBA;
    }

    // ---- leaving ----

    /// <summary>A collider stopped taking part: its overlaps and contacts end now, on both sides.</summary>
    internal static void OnColliderGone(Collider2D c)
    {
        if (triggers.Count == 0 && collisions.Count == 0) return;
        // Gathered first, because the dictionaries must not be changed by callbacks while they are
        // being walked.
        var gone = new List<(long Key, ContactPair Pair)>();
        foreach (var (k, p) in triggers) if (p.Involves(c)) gone.Add((k, p));
        foreach (var (k, p) in collisions) if (p.Involves(c)) gone.Add((k, p));
        if (gone.Count == 0) return;
        // Orders by collider ids; when one key has both kinds, the solid contact comes first, as
        // false sorts before true.
        gone.Sort(static (x, y) => x.Key != y.Key ? x.Key.CompareTo(y.Key) : x.Pair.IsTrigger.CompareTo(y.Pair.IsTrigger));
        // Every gathered pair is removed before the first callback, so a nested call for the same
        // or the other collider cannot send its exit again.
        foreach (var (k, p) in gone) (p.IsTrigger ? triggers : collisions).Remove(k);
        foreach (var (_, p) in gone)
        {
            if (p.IsTrigger) RaiseTrigger(p, enter: false, leaving: true);
            else RaiseCollision(p, enter: false, leaving: true);
        }
        foreach (var (_, p) in gone) ContactPair.End(p);
    }

    /// <summary>A body left the simulation: every contact of its colliders ends now.</summary>
    internal static void OnBodyGone(Rigidbody2D rb)
    {
        // Only colliders that have a pair recorded with this body are collected, once each. The
        // list is separate because OnColliderGone removes pairs from the dictionaries being
        // scanned.
        var cols = new List<Collider2D>();
        foreach (var p in Pairs())
        {
            if (p.BodyA == rb && !cols.Contains(p.A)) cols.Add(p.A);
            if (p.BodyB == rb && !cols.Contains(p.B)) cols.Add(p.B);
        }
        cols.Sort(static (a, b) => a.colliderId.CompareTo(b.colliderId));
        // A collider whose pairs were already ended by an earlier callback simply finds nothing
        // left to do.
        foreach (var c in cols) OnColliderGone(c);
    }

    // ---- dispatch ----

    private static void RaiseTrigger(ContactPair p, bool enter, bool leaving)
    {
        var flag = enter ? ScriptCallbacks.TriggerEnter : ScriptCallbacks.TriggerExit;
        // Kept in locals because the first callback can end the pair, which clears its fields and
        // may give them to another contact.
        Collider2D a = p.A, b = p.B;
        Rigidbody2D? bodyB = p.BodyB;
        Send(a, p.BodyA, flag, leaving, b);
        // The first side's callback may have switched a collider off and so ended the pair, whose
        // forced exit has then already reached both sides: the second side gets no late enter.
        if (!ReferenceEquals(p.A, a) || !ReferenceEquals(p.B, b)) return;
        Send(b, bodyB, flag, leaving, a);
    }

    private static void RaiseCollision(ContactPair p, bool enter, bool leaving)
    {
        var flag = enter ? ScriptCallbacks.CollisionEnter : ScriptCallbacks.CollisionExit;
        // Both views are built before either callback, so the second side's data does not depend
        // on what the first side's scripts do to the pair.
        var forA = MakeCollision(p, forA: true, withPoints: enter);
        var forB = MakeCollision(p, forA: false, withPoints: enter);
        Collider2D a = p.A, b = p.B;
        Rigidbody2D? bodyB = p.BodyB;
        Send(a, p.BodyA, flag, leaving, forA);
        // Changed colliders mean the pair was ended during the first callback, as for triggers.
        if (!ReferenceEquals(p.A, a) || !ReferenceEquals(p.B, b)) return;
        Send(b, bodyB, flag, leaving, forB);
    }

    internal static Collision2D MakeCollision(ContactPair p, bool forA, bool withPoints)
    {
        var self = forA ? p.A : p.B;
        var other = forA ? p.B : p.A;
        var selfBody = forA ? p.BodyA : p.BodyB;
        var otherBody = forA ? p.BodyB : p.BodyA;
        // The normal points from the other side towards the receiver.
        var n = forA ? -p.NormalAB : p.NormalAB;
        // The pair stores B's velocity minus A's, and each receiver wants the other's minus its
        // own. With A at (1, 0) and B at (-2, 0) the stored value is (-3, 0): A gets that and B
        // gets (3, 0).
        var rel = forA ? p.RelativeVelocityBA : -p.RelativeVelocityBA;
        var pts = withPoints ? new ContactPoint2D[p.Points.Length] : Array.Empty<ContactPoint2D>();
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new ContactPoint2D
            {
                point = p.Points[i], normal = n, separation = i < p.Separations.Length ? p.Separations[i] : 0f,
                collider = other, otherCollider = self, rigidbody = otherBody, otherRigidbody = selfBody,
                relativeVelocity = rel,
            };
        return new Collision2D
        {
            collider = other, otherCollider = self, rigidbody = otherBody, otherRigidbody = selfBody,
            relativeVelocity = rel, points = pts,
        };
    }

    /// <summary>
    /// To every enabled script on the collider's object, then on its body's object when that is another one.
    /// Exits forced by a collider leaving also reach scripts whose object is being deactivated or destroyed.
    /// </summary>
    private static void Send(Collider2D self, Rigidbody2D? body, ScriptCallbacks flag, bool leaving, object other)
    {
        var go = self.owner;
        SendTo(go, flag, leaving, other);
        // A body on the collider's own object is skipped, so its scripts are not called twice.
        if (body != null && body.owner != go) SendTo(body.owner, flag, leaving, other);
    }

    /// <summary>Calls the flag's callback, with the other collider (triggers) or the collision, on the object's scripts.</summary>
    private static void SendTo(GameObject go, ScriptCallbacks flag, bool leaving, object other)
    {
        var list = go.components;
        int n = list.Count;
        if (n <= 1) return;
        // A copy to walk, as the callbacks may add or remove components.
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        list.CopyTo(copy);
        try
        {
            // Bounded by n, not by the array length, as a rented array may be longer and hold
            // leftovers. Components added by a callback are not called in this round.
            for (int i = 0; i < n; i++)
            {
                if (copy[i] is not Script s || (s.callbacks & flag) == 0) continue;
                // A forced exit can come while the object is shutting down, so it asks only for an
                // enabled, awoken script and accepts a destroyed one if the whole object is
                // destroyed. Otherwise the script must have had its enable delivered and not be
                // destroyed; this is checked just before each call, so changes made by earlier
                // callbacks count.
                bool ok = leaving
                    ? s.enabledFlag && s.awoken && (!s.destroyed || go.destroyed)
                    : s.enableDelivered && !s.destroyed;
                if (!ok) continue;
                // Caught per script, so one that throws does not keep the others from their
                // callback or stop the pass.
                try
                {
                    switch (flag)
                    {
                        case ScriptCallbacks.TriggerEnter: s.OnTriggerEnter2D((Collider2D)other); break;
                        case ScriptCallbacks.TriggerExit: s.OnTriggerExit2D((Collider2D)other); break;
                        case ScriptCallbacks.CollisionEnter: s.OnCollisionEnter2D((Collision2D)other); break;
                        case ScriptCallbacks.CollisionExit: s.OnCollisionExit2D((Collision2D)other); break;
                    }
                }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            // Clears the slots that were filled, so that the shared pool does not keep components
            // alive.
            Array.Clear(copy, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
    }
}
