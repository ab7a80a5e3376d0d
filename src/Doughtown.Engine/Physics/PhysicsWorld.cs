/*
 * Holds one world's colliders and rigid bodies, with a grid as broad phase over the colliders. A
 * pose change only puts a collider on the dirty list; `Sync` hands that list to the grid, and the
 * step and the queries call it before they read the grid. `FixedStep` moves dynamic bodies in
 * substeps, pushes them out of solid contacts, then compares the pairs touching now with those of
 * the step before to send trigger exits and enters. Queries take candidates from the grid, filter
 * them by layer and trigger, and test the exact shapes. The scratch lists are shared fields, so
 * calls must not run at the same time on several threads.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Physics;

/// The physics of one world: its colliders and rigid bodies, queries against them, and the fixed
/// step that moves dynamic bodies and reports trigger enter/exit. Get it with
/// `world.GetSystem<PhysicsWorld>()`; game code usually goes through `Physics`.
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// Penetration left in resting contacts, so a body on the floor keeps touching it from step to step.
    const float ContactSlop = 0.001f;
    /// <summary>
    /// Bounds the cost of a very fast body. With a thickness of 1 the cap is reached at a move of
    /// 32 per step (32 / 0.5 = 64); beyond that the substeps grow longer, not more numerous.
    /// </summary>
    const int MaxBodySubsteps = 64;
    /// <summary>
    /// Passes per substep: pushing a body out of one collider can push it into another, so contacts
    /// are tested again until nothing moves or the passes run out.
    /// </summary>
    const int BodyIterations = 4;

    World _world = null!;
    Vector3 _gravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// Starts at 1 because an id of 0 marks a collider that has not been given one.
    /// </summary>
    int _nextId = 1;

    readonly BroadPhaseGrid _grid = new();
    readonly List<Collider> _colliders = new();
    readonly Dictionary<int, Collider> _byId = new();
    /// <summary>
    /// Colliders the grid has yet to catch up with; `InDirtyList` keeps a collider from being
    /// listed twice.
    /// </summary>
    readonly List<Collider> _dirty = new();
    readonly List<Rigidbody> _bodies = new();
    readonly Action<Transform> _onPoseChanged;

    // Reused by the step and by queries, so steady-state steps allocate nothing.
    HashSet<long> _pairs = new();
    /// <summary>
    /// Trades places with `_pairs` at the end of the pair comparison, so two sets serve all steps;
    /// between steps its content is stale.
    /// </summary>
    HashSet<long> _currentPairs = new();
    readonly List<TriggerEvent> _events = new();
    readonly List<long> _droppedPairs = new();
    /// <summary>
    /// Colliders that left physics since the last trigger update, including those that have come
    /// back since.
    /// </summary>
    readonly List<Collider> _leftSinceStep = new();
    /// <summary>
    /// Pairs from the last step with an end that left and came back; if still touching they are
    /// entered anew although `_pairs` already holds them.
    /// </summary>
    readonly HashSet<long> _renewedPairs = new();
    readonly List<Collider> _triggerCandidates = new();
    readonly List<Collider> _bodyCandidates = new();
    readonly List<Collider> _queryCandidates = new();
    readonly List<Component> _receivers = new();
    /// <summary>
    /// Separate from `_queryCandidates` because `CheckSphere` passes it as the result list while
    /// `Overlap` fills the other.
    /// </summary>
    readonly List<Collider> _gathered = new();

    /// <summary>
    /// One delegate is made here and shared by the transforms, so registering a collider does not
    /// allocate another.
    /// </summary>
    public PhysicsWorld() => _onPoseChanged = OnPoseChanged;

    public void Attach(World world) => _world = world;

    public Vector3 Gravity
    {
        get => _gravity;
        // A gravity that is not finite would spread through velocities into the positions of
        // bodies.
        set
        {
            if (!MathEx.IsFinite(value)) throw new ArgumentException($"Gravity {value} must be finite.", nameof(value));
            _gravity = value;
        }
    }

    /// Colliders taking part in physics now.
    public int ColliderCount => _colliders.Count;

    // ---- the fixed step ---------------------------------------------------------------------

    public void FixedStep(float dt)
    {
        // Catches up with what game code moved since the last step; the second call below does the
        // same for the bodies just moved, so triggers are tested at the new poses.
        Sync();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic) StepBody(body, dt);
        }
        Sync();
        UpdateTriggers();
    }

    /// <summary>
    /// Updates velocity first and moves by the new velocity. From rest with default gravity and a
    /// step of 0.02 s, velocity becomes -0.1962 and the move is -0.003924. Contacts then correct
    /// both.
    /// </summary>
    void StepBody(Rigidbody body, float dt)
    {
        var velocity = body.Velocity;
        if (body.UseGravity) velocity += _gravity * dt;
        // `TakeForce` also empties the sum, so a force acts for one step: 10 N on 2 kg over 0.02 s
        // adds 0.1 m/s.
        velocity += body.TakeForce() * (dt / body.Mass);
        // Dividing, rather than subtracting a share, cannot turn the velocity round however large
        // drag or step are. A drag of 1 at 0.02 s divides by 1.02.
        if (body.Drag > 0f) velocity /= 1f + body.Drag * dt;
        var displacement = velocity * dt;
        var transform = body.Transform;

        float thickness = float.PositiveInfinity;
        Bounds swept = default;
        // Tells whether `swept` holds a real box yet; joining with the default box would stretch
        // it to the origin.
        bool solid = false;
        foreach (var own in body.Colliders)
        {
            if (own.IsTrigger) continue;
            ref readonly var shape = ref own.Shape;
            thickness = MathF.Min(thickness, shape.Thickness);
            var moved = new Bounds(shape.Bounds.Min + displacement, shape.Bounds.Max + displacement);
            var both = shape.Bounds.Encapsulate(moved);
            swept = solid ? swept.Encapsulate(both) : both;
            solid = true;
        }
        // Cleared before the early return, so a body without solid colliders also ends the step
        // ungrounded.
        body.IsGrounded = false;
        // Nothing solid to collide with: the body moves the whole way at once, still under
        // gravity, force and drag.
        if (!solid)
        {
            transform.Position += displacement;
            body.SetVelocityFromStep(velocity);
            return;
        }

        _bodyCandidates.Clear();
        // The box covers the move from start to end, so one grid query serves all substeps. The
        // margin of 0.004 also takes in neighbours that are barely out of touch.
        _grid.Query(swept.Expanded(ContactSlop * 4f), _bodyCandidates);
        // Runs backwards so that a removal does not shift entries still to be looked at. The
        // body's own colliders must go, or it would push against itself.
        for (int i = _bodyCandidates.Count - 1; i >= 0; i--)
        {
            var c = _bodyCandidates[i];
            if (c.IsTrigger || ReferenceEquals(c.Body, body)) _bodyCandidates.RemoveAt(i);
        }

        // Steps no longer than half the body's thinnest extent never carry its centre through a floor.
        int steps = (int)Math.Clamp(MathF.Ceiling(displacement.Length() / (0.5f * thickness)), 1f, MaxBodySubsteps);
        // A move of 1.1 with a thickness of 0.5 gives 1.1 / 0.25 = 4.4, so 5 substeps of 0.22. A
        // body at rest still gets one, which resolves its contacts.
        var step = displacement / steps;
        // With almost no gravity there is no direction to normalise, and dividing by zero length
        // would give NaN, so world up stands in.
        var up = _gravity.LengthSquared() > 1e-12f ? -Vector3.Normalize(_gravity) : Vector3.UnitY;
        var position = transform.Position;
        bool grounded = false;
        for (int s = 0; s < steps; s++)
        {
            // `step` stays as computed even when a contact changes the velocity: the position
            // correction undoes the blocked part now, and the new velocity counts from the next
            // step.
            position += step;
            transform.Position = position;
            ResolveBody(body, ref position, ref velocity, up, ref grounded);
        }

        // Friction acts once per step and only across `up`, so falling or rising speed is
        // untouched. With friction 0.6, gravity 9.81 and 0.02 s, `drop` is 0.11772, and a slide of
        // 1 m/s becomes 0.88228.
        if (grounded)
        {
            var along = up * Vector3.Dot(velocity, up);
            var slide = velocity - along;
            float speed = slide.Length();
            float drop = body.Friction * _gravity.Length() * dt;
            // The comparison also catches a speed of zero, which the division could not take.
            slide = speed <= drop ? Vector3.Zero : slide * ((speed - drop) / speed);
            velocity = along + slide;
        }
        body.IsGrounded = grounded;
        body.SetVelocityFromStep(velocity);
    }

    /// <summary>
    /// Pushes the body out of its candidates one contact at a time, updating position and velocity
    /// as it goes, so later contacts see the effect of earlier ones. `normal` points away from the
    /// other collider, towards the body. `grounded` is only ever set here, so one supporting
    /// contact in any substep is enough.
    /// </summary>
    void ResolveBody(Rigidbody body, ref Vector3 position, ref Vector3 velocity, Vector3 up, ref bool grounded)
    {
        var transform = body.Transform;
        for (int iteration = 0; iteration < BodyIterations; iteration++)
        {
            bool moved = false;
            foreach (var own in body.Colliders)
            {
                if (own.IsTrigger) continue;
                foreach (var other in _bodyCandidates)
                {
                    // Candidates were gathered once for the whole move, so the boxes are compared
                    // again at the current pose before the costlier exact test.
                    if (!other.IsRegistered || !own.Shape.Bounds.Intersects(other.Shape.Bounds)) continue;
                    float depth = ShapeMath.Contact(own.Shape, other.Shape, out var normal);
                    // Resting contacts stay this deep. At 0.02 s gravity sinks a resting body by
                    // about 0.0039, taking the depth from 0.001 to 0.0049; that passes the slop,
                    // is pushed back and grounds the body again.
                    if (depth <= ContactSlop) continue;
                    float correction = depth - ContactSlop;
                    var otherBody = other.Body;
                    if (otherBody != null && !otherBody.IsKinematic)
                    {
                        // Two dynamic bodies share the correction and the impact by their masses.
                        float inverseA = 1f / body.Mass, inverseB = 1f / otherBody.Mass;
                        // The lighter body moves more: with masses 1 and 3 the shares are 1 / (1 +
                        // 1/3) = 0.75 and 0.25.
                        float share = inverseA / (inverseA + inverseB);
                        position += normal * (correction * share);
                        otherBody.Transform.Position -= normal * (correction * (1f - share));
                        var otherVelocity = otherBody.Velocity;
                        float closing = Vector3.Dot(velocity - otherVelocity, normal);
                        if (closing < 0f)
                        {
                            // Leaves both bodies with the same speed along the normal, without
                            // bounce. A 1 kg body at -4 against a 3 kg one at rest gives an
                            // impulse of 3, and both end at -1.
                            float impulse = -closing / (inverseA + inverseB);
                            velocity += normal * (impulse * inverseA);
                            otherBody.SetVelocityFromStep(otherVelocity - normal * (impulse * inverseB));
                        }
                    }
                    else
                    {
                        // Colliders without a body, and kinematic bodies, do not yield, so this
                        // body takes the full correction. Only the speed into the surface is
                        // removed, which leaves it free to slide.
                        position += normal * correction;
                        float into = Vector3.Dot(velocity, normal);
                        if (into < 0f) velocity -= normal * into;
                    }
                    // A normal within about 45 degrees of `up` counts as ground; steeper slopes
                    // and walls do not.
                    if (Vector3.Dot(normal, up) > 0.7f) grounded = true;
                    // Written at once, so the next contact is tested at the corrected pose.
                    transform.Position = position;
                    moved = true;
                }
            }
            if (!moved) return;
        }
    }

    /// <summary>
    /// Finds the touching pairs, turns the differences from the last step into events, and only
    /// then runs callbacks, so game code cannot disturb the search.
    /// </summary>
    void UpdateTriggers()
    {
        // Must come first: the exit loop below looks ids up in `_byId`, which no longer holds
        // colliders that are out of physics.
        ForgetPairsOfLeavers();
        _currentPairs.Clear();
        _events.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger) continue;
            _triggerCandidates.Clear();
            _grid.Query(trigger.Shape.Bounds, _triggerCandidates);
            // Sorting by id makes the order of enter events independent of the order the grid
            // returns.
            _triggerCandidates.Sort(ColliderOrder);
            foreach (var other in _triggerCandidates)
            {
                if (ReferenceEquals(other, trigger) || ReferenceEquals(other.SceneObject, trigger.SceneObject)) continue;
                // A depth of exactly zero is a touch; only a negative one means apart.
                if (ShapeMath.Contact(trigger.Shape, other.Shape, out _) < 0f) continue;
                long key = PairKey(trigger.Id, other.Id);
                // Two overlapping triggers find each other from both sides; the key is the same
                // either way, so the second find is dropped.
                if (!_currentPairs.Add(key)) continue;
                if (!_pairs.Contains(key) || _renewedPairs.Contains(key)) _events.Add(new TriggerEvent(key, trigger, other, Enter: true));
            }
        }
        foreach (long key in _pairs)
        {
            if (_currentPairs.Contains(key)) continue;
            // Pairs of colliders still out of physics were dropped above, so both ends are here.
            _events.Add(new TriggerEvent(key, _byId[(int)(key >> 32)], _byId[(int)(key & 0xFFFFFFFF)], Enter: false));
        }
        (_pairs, _currentPairs) = (_currentPairs, _pairs);
        _renewedPairs.Clear();

        // Exits first, then enters; an earlier callback may have disabled a collider of a later event.
        for (int pass = 0; pass < 2; pass++)
        {
            bool enter = pass == 1;
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Enter != enter) continue;
                // The sets have been swapped, so `_pairs` is now the present state: an enter needs
                // its pair in it, an exit needs it absent.
                if (e.A.Owner != this || e.B.Owner != this || _pairs.Contains(e.Key) != enter) continue;
                Deliver(e.A, e.B, enter);
                // The first callback may itself have taken either collider out of physics.
                if (e.A.Owner != this || e.B.Owner != this) continue;
                Deliver(e.B, e.A, enter);
            }
        }
        _events.Clear();
    }

    void Deliver(Collider self, Collider other, bool enter)
    {
        // Works on a copy, since a callback may add or remove components on the object.
        _receivers.Clear();
        _receivers.AddRange(self.SceneObject.ComponentList);
        foreach (var c in _receivers)
        {
            // Tested per component inside the loop, because an earlier callback may have switched
            // off a later one. An exception is reported for its component and the rest are still
            // called.
            if (!c.Awoken || !c.IsActiveAndEnabled) continue;
            try { c.InvokeTrigger(other, enter); }
            catch (Exception ex) { _world.ReportException(c, enter ? "OnTriggerEnter" : "OnTriggerExit", ex); }
        }
        _receivers.Clear();
    }

    /// <summary>
    /// Puts the smaller id in the upper half, so the order of arguments does not matter: (3, 7) and
    /// (7, 3) both give 12884901895. Readers take the ids back with `key &gt;&gt; 32` and the low
    /// 32 bits.
    /// </summary>
    static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// In an enter `A` is the trigger that found the pair; in an exit it is the collider with the
    /// smaller id, so it need not be a trigger. The order only decides who is told first.
    /// </summary>
    readonly record struct TriggerEvent(long Key, Collider A, Collider B, bool Enter);

    // ---- queries --------------------------------------------------------------------------

    /// The nearest hit along the ray within `maxDistance`; rays that start inside a collider do not hit it.
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Raycast(ray, out hit, maxDistance, layerMask, TriggerMask(triggers));

    /// Like `Raycast`, but a trigger is hit only when its layer is also in `triggerLayerMask`; the
    /// others let the ray through (a sensor volume around a clickable object does not hide it).
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, int triggerLayerMask)
    {
        CheckDistance(maxDistance);
        Sync();
        var visitor = new FirstHitVisitor(ray, layerMask, triggerLayerMask);
        // Passed by reference so that the hit the visitor records can be read here afterwards.
        _grid.Traverse(ray.Origin, ray.Direction, maxDistance, ref visitor);
        if (visitor.Collider == null)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(ray.GetPoint(visitor.Distance), visitor.Normal, visitor.Distance, visitor.Collider);
        return true;
    }

    /// Every hit along the ray into `results` (cleared first), nearest first; returns the count.
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        // Arguments are checked before the list is cleared, so a rejected call leaves its old
        // content.
        ArgumentNullException.ThrowIfNull(results);
        CheckDistance(maxDistance);
        Sync();
        results.Clear();
        var visitor = new AllHitsVisitor(ray, layerMask, TriggerMask(triggers), results);
        _grid.Traverse(ray.Origin, ray.Direction, maxDistance, ref visitor);
        // Hits arrive in the order of the grid walk, which is not distance order.
        results.Sort(HitOrder);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask, triggers);
        return list.ToArray();
    }

    /// A sphere swept along the ray: the first collider it touches, skipping those it starts in.
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        if (!float.IsFinite(radius) || radius <= 0f) throw new ArgumentOutOfRangeException(nameof(radius), $"Sphere cast radius {radius} must be a finite number above zero.");
        CheckDistance(maxDistance);
        Sync();
        hit = default;
        var start = new Bounds(ray.Origin, ray.Origin);
        // The candidate box needs a finite end, so an unlimited sweep gathers colliders up to
        // 1,000,000 units away.
        float reach = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        var swept = start.Encapsulate(new Bounds(ray.GetPoint(reach), ray.GetPoint(reach))).Expanded(radius);
        _queryCandidates.Clear();
        _grid.Query(swept, _queryCandidates);
        Collider? best = null;
        float bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;
        foreach (var c in _queryCandidates)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            // `bestDistance` shrinks with each hit taken, so later candidates are only searched up
            // to the best so far.
            if (!ShapeMath.SphereCast(c.Shape, ray.Origin, ray.Direction, radius, bestDistance, out float d, out var n)) continue;
            // At equal distance the lower id wins, whatever order the grid returns.
            if (best != null && (d > bestDistance || (d == bestDistance && c.Id > best.Id))) continue;
            best = c;
            bestDistance = d;
            bestNormal = n;
        }
        _queryCandidates.Clear();
        if (best == null) return false;
        // `bestDistance` is how far the sphere's centre travels; going back along the normal by
        // the radius gives the point on the surface. A sphere of radius 0.5 stopped by a floor
        // touches it 0.5 below its centre.
        hit = new RaycastHit(ray.GetPoint(bestDistance) - bestNormal * radius, bestNormal, bestDistance, best);
        return true;
    }

    /// Colliders touching the sphere into `results` (cleared first), in a stable order; returns the count.
    public int OverlapSphere(Vector3 point, float radius, List<Collider> results, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        if (!MathEx.IsFinite(point)) throw new ArgumentException($"Overlap point {point} must be finite.", nameof(point));
        if (!float.IsFinite(radius) || radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), $"Overlap radius {radius} must be a finite number of zero or more.");
        return Overlap(WorldShape.Round(point, point, radius), results, layerMask, triggers);
    }

    public Collider[] OverlapSphere(Vector3 point, float radius, int layerMask = LayerMask.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        var list = new List<Collider>();
        OverlapSphere(point, radius, list, layerMask, triggers);
        return list.ToArray();
    }

    /// Colliders touching a box of `halfExtents` turned by `rotation`, like `OverlapSphere`.
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        if (!MathEx.IsFinite(center)) throw new ArgumentException($"Overlap centre {center} must be finite.", nameof(center));
        if (!MathEx.IsFinite(halfExtents) || halfExtents.X < 0f || halfExtents.Y < 0f || halfExtents.Z < 0f)
            throw new ArgumentOutOfRangeException(nameof(halfExtents), $"Overlap half extents {halfExtents} must be finite and zero or more.");
        // A quaternion that is not of unit length would distort the box, so it is normalised
        // first.
        return Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), results, layerMask, triggers);
    }

    public bool CheckSphere(Vector3 point, float radius, int layerMask = LayerMask.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        _gathered.Clear();
        bool any = OverlapSphere(point, radius, _gathered, layerMask, triggers) > 0;
        _gathered.Clear();
        return any;
    }

    /// <summary>
    /// Shared by the sphere and box queries: the grid narrows by the probe's box, then the exact
    /// contact test decides, with a bare touch counting.
    /// </summary>
    int Overlap(in WorldShape probe, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Sync();
        results.Clear();
        _queryCandidates.Clear();
        _grid.Query(probe.Bounds, _queryCandidates);
        foreach (var c in _queryCandidates)
            if (Accepts(c, layerMask, triggers) && ShapeMath.Contact(probe, c.Shape, out _) >= 0f) results.Add(c);
        _queryCandidates.Clear();
        results.Sort(ColliderOrder);
        return results.Count;
    }

    /// Solid colliders whose boxes meet `box`, for movers that resolve against them.
    internal void GatherSolid(in Bounds box, List<Collider> results)
    {
        Sync();
        results.Clear();
        _grid.Query(box, results);
        for (int i = results.Count - 1; i >= 0; i--)
            if (results[i].IsTrigger) results.RemoveAt(i);
    }

    static bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers) => Accepts(c, layerMask, TriggerMask(triggers));

    /// <summary>
    /// A solid collider needs its layer in the first mask, a trigger in both. A collider on layer 3
    /// is tested with bit 8.
    /// </summary>
    static bool Accepts(Collider c, int layerMask, int triggerLayerMask)
    {
        int bit = 1 << c.SceneObject.Layer;
        return (layerMask & bit) != 0 && (!c.IsTrigger || (triggerLayerMask & bit) != 0);
    }

    static int TriggerMask(QueryTriggerInteraction triggers) => triggers == QueryTriggerInteraction.Collide ? LayerMask.All : LayerMask.None;

    internal static void CheckDistance(float maxDistance)
    {
        // NaN needs its own test because `NaN < 0` is false.
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), $"Query distance {maxDistance} must be zero or more (infinity allowed).");
    }

    /// <summary>
    /// Keeps the nearest hit. Lowering `maxDistance` at each hit makes later tests look no further
    /// than the best so far, so a hit that gets through is nearer or equal.
    /// </summary>
    struct FirstHitVisitor : IColliderVisitor
    {
        readonly Vector3 _origin, _direction, _inverse;
        readonly int _mask;
        readonly int _triggerMask;
        public Collider? Collider;
        public float Distance;
        public Vector3 Normal;

        public FirstHitVisitor(Ray ray, int mask, int triggerMask)
        {
            _origin = ray.Origin;
            _direction = ray.Direction;
            _inverse = Bounds.InverseOf(ray.Direction);
            _mask = mask;
            _triggerMask = triggerMask;
            Collider = null;
            Distance = 0f;
            Normal = default;
        }

        public void Visit(Collider c, ref float maxDistance)
        {
            if (!Accepts(c, _mask, _triggerMask)) return;
            ref readonly var shape = ref c.Shape;
            // The box test is cheap and spares most exact shape tests; the inverse direction it
            // needs is computed once per ray.
            if (!shape.Bounds.IntersectRay(_origin, _inverse, maxDistance, out _)) return;
            if (!ShapeMath.Raycast(shape, _origin, _direction, maxDistance, out float d, out var n)) return;
            if (Collider != null && d == Distance && c.Id > Collider.Id) return;
            Collider = c;
            Distance = d;
            Normal = n;
            maxDistance = d;
        }
    }

    /// <summary>
    /// Leaves `maxDistance` as it is, so a near hit does not hide those behind it.
    /// </summary>
    struct AllHitsVisitor : IColliderVisitor
    {
        readonly Vector3 _origin, _direction, _inverse;
        readonly int _mask;
        readonly int _triggerMask;
        readonly List<RaycastHit> _results;

        public AllHitsVisitor(Ray ray, int mask, int triggerMask, List<RaycastHit> results)
        {
            _origin = ray.Origin;
            _direction = ray.Direction;
            _inverse = Bounds.InverseOf(ray.Direction);
            _mask = mask;
            _triggerMask = triggerMask;
            _results = results;
        }

        public void Visit(Collider c, ref float maxDistance)
        {
            if (!Accepts(c, _mask, _triggerMask)) return;
            ref readonly var shape = ref c.Shape;
            if (!shape.Bounds.IntersectRay(_origin, _inverse, maxDistance, out _)) return;
            if (ShapeMath.Raycast(shape, _origin, _direction, maxDistance, out float d, out var n))
                _results.Add(new RaycastHit(_origin + _direction * d, n, d, c));
        }
    }

    // Cached delegates: sorting through an IComparer would allocate one per call.
    static readonly Comparison<RaycastHit> HitOrder = static (a, b) =>
    {
        // Equal distances are ordered by id, so the same scene gives the same list.
        int byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.Id.CompareTo(b.Collider.Id);
    };

    static readonly Comparison<Collider> ColliderOrder = static (a, b) => a.Id.CompareTo(b.Id);

    // ---- membership -----------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.Owner != null) return;
        // The id is kept when a collider leaves and returns, so pairs remembered from before still
        // refer to it.
        if (c.Id == 0) c.Id = _nextId++;
        c.Owner = this;
        _colliders.Add(c);
        _byId[c.Id] = c;
        c.Transform.PoseChanged = _onPoseChanged;
        _grid.Insert(c);

        // A body that is not registered yet is skipped; it collects its colliders in its own
        // `Register`, so either may come first.
        var body = c.SceneObject.GetComponentInParent<Rigidbody>();
        if (body != null && body.Owner == this) body.Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this) return;
        // Cleared before the check at the end of the method, which would otherwise count this
        // collider as still registered.
        c.Owner = null;
        _colliders.RemoveExact(c);
        _byId.Remove(c.Id);
        _grid.Remove(c);
        c.Body?.Detach(c);
        // Its overlaps wait for the next step: one that is back by then (switched off for a
        // teleport) is told of those it has left.
        // Once each: a collider switched off and on many times between two steps is one leaver.
        if (!_leftSinceStep.Contains(c)) _leftSinceStep.Add(c);
        // Colliders on one object share the transform's callback, so it stays until the last of
        // them has left.
        if (!HasRegisteredCollider(c.SceneObject)) c.Transform.PoseChanged = null;
    }

    internal void Register(Rigidbody body)
    {
        if (body.Owner != null) return;
        body.Owner = this;
        _bodies.Add(body);
        _gathered.Clear();
        body.SceneObject.GetComponentsInChildren(_gathered);
        // A child collider under a nested body belongs to that body and is left alone.
        foreach (var c in _gathered)
            if (c.Owner == this && ReferenceEquals(c.SceneObject.GetComponentInParent<Rigidbody>(), body)) body.Attach(c);
        _gathered.Clear();
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Owner != this) return;
        body.Owner = null;
        _bodies.RemoveExact(body);
        // The colliders stay registered without a body, so dynamic bodies now meet them as fixed
        // obstacles.
        body.DetachAll();
    }

    internal void MarkDirty(Collider c)
    {
        if (c.InDirtyList) return;
        c.InDirtyList = true;
        _dirty.Add(c);
    }

    void OnPoseChanged(Transform transform)
    {
        foreach (var component in transform.SceneObject.ComponentList)
            if (component is Collider c && c.Owner == this) MarkDirty(c);
    }

    /// Brings the broad phase up to date with colliders that moved or changed shape.
    internal void Sync()
    {
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.InDirtyList = false;
            // A collider that left after being marked is no longer in the grid; only its flag is
            // reset, so it can be marked again on return.
            if (c.Owner == this) _grid.Update(c);
        }
        _dirty.Clear();
    }

    /// A collider still out of physics at a step leaves its overlaps without an exit. One that
    /// came back since the last step gets the exits of the overlaps it has left and, as any
    /// collider switched on, an enter for each it touches now (game code that forgets its
    /// contacts when switched off relies on hearing them again).
    void ForgetPairsOfLeavers()
    {
        // Runs in full before the second loop, so no pair with an end still out of physics can be
        // marked as renewed.
        for (int i = 0; i < _leftSinceStep.Count; i++)
        {
            var c = _leftSinceStep[i];
            if (c.Owner != this) DropPairs(c.Id);
        }
        for (int i = 0; i < _leftSinceStep.Count; i++)
        {
            var c = _leftSinceStep[i];
            if (c.Owner != this) continue;
            foreach (long key in _pairs)
                if ((int)(key >> 32) == c.Id || (int)(key & 0xFFFFFFFF) == c.Id) _renewedPairs.Add(key);
        }
        _leftSinceStep.Clear();
    }

    void DropPairs(int id)
    {
        // Keys are collected first so that the set is not changed while it is being enumerated.
        _droppedPairs.Clear();
        foreach (long key in _pairs)
            if ((int)(key >> 32) == id || (int)(key & 0xFFFFFFFF) == id) _droppedPairs.Add(key);
        foreach (long key in _droppedPairs) _pairs.Remove(key);
        _droppedPairs.Clear();
    }

    static bool HasRegisteredCollider(SceneObject obj)
    {
        foreach (var component in obj.ComponentList)
            if (component is Collider { Owner: not null }) return true;
        return false;
    }
}
