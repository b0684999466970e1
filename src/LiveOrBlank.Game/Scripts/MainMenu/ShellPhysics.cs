using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;

namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>
/// The menu's decorative shells after they appear: each falls, bounces on the table top and
/// comes to rest lying down. A shell is two end spheres held at the shell's length (a
/// capsule), so one that lands on its end tips over by itself. A falling shell is pushed out of
/// the ones already there, so they heap up instead of passing through each other; a shell at
/// rest stays put until what it lies on goes. The oldest shell fades out and is removed once
/// the table is nearly full, so however long the menu stays open the count stays at or under
/// <see cref="Capacity"/>.
/// Fixed storage: nothing allocates per frame.
/// </summary>
public sealed class ShellPhysics : Script
{
    public const int DefaultCapacity = 40;

    private const float MaxStep = 1f / 120f;
    private const float SleepSpeed = 0.06f;
    private const float SleepAfter = 0.4f;

    private struct Body
    {
        public SceneObject Obj;
        public Visual? Visual;
        public Vector3 A, B, VelA, VelB, Axis;
        public Quaternion Rotation;
        public float Spin, Still, Alpha;
        public bool Asleep;
    }

    private readonly Body[] _bodies;
    private readonly int[] _woken;
    private int _first, _count;
    private uint _rng = 0x2545F491u;

    private readonly (Vector3 A, Vector3 B, float Radius)[] _obstacles = new (Vector3, Vector3, float)[MaxObstacles];
    private int _obstacleCount;

    /// <summary>The fixed things the shells land on, as added.</summary>
    public ReadOnlySpan<(Vector3 A, Vector3 B, float Radius)> Obstacles => _obstacles.AsSpan(0, _obstacleCount);

    /// <summary>How many fixed things on the table the shells can land on.</summary>
    public const int MaxObstacles = 8;

    /// <summary>
    /// Something fixed on the table that shells land on and roll off instead of passing through:
    /// a capsule round the segment a-b (the gun, as a few of them along its length).
    /// </summary>
    public void AddObstacle(Vector3 a, Vector3 b, float radius)
    {
        if (_obstacleCount == MaxObstacles) throw new InvalidOperationException($"at most {MaxObstacles} obstacles");
        _obstacles[_obstacleCount++] = (a, b, radius);
    }

    public ShellPhysics(int capacity = DefaultCapacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        _bodies = new Body[capacity];
        _woken = new int[capacity];
        FadeFrom = Math.Max(1, capacity - 4);
    }

    /// <summary>Height of the table top, and its extent in x and z.</summary>
    public float TableTop = 2.93f;
    public Vector2 TableMin = new(-3.5f, -4.9f);
    public Vector2 TableMax = new(2.7f, -0.3f);

    /// <summary>What catches a shell that leaves the table.</summary>
    public float FloorHeight;

    public float Gravity = 18f;

    /// <summary>Share of the speed into the table a shell keeps going back up.</summary>
    public float Restitution = 0.35f;

    /// <summary>Coulomb friction: sideways speed lost per unit of speed the table takes away.</summary>
    public float Friction = 0.6f;

    /// <summary>How fast tumbling dies out (per second), in the air and touching the table.</summary>
    public float AirSpinDamping = 0.4f;
    public float ContactSpinDamping = 7f;

    /// <summary>Half the distance between the centres of the end spheres, and their radius (the shell's half width).</summary>
    public float HalfLength = 0.12f;
    public float Radius = 0.06f;

    /// <summary>From this many shells on, the oldest fades away (over <see cref="FadeSeconds"/>).</summary>
    public int FadeFrom;
    public float FadeSeconds = 1f;

    public int Capacity => _bodies.Length;
    public int Count => _count;

    /// <summary>Shells that have come to rest.</summary>
    public int SettledCount
    {
        get
        {
            int n = 0;
            for (int k = 0; k < _count; k++) if (_bodies[(_first + k) % _bodies.Length].Asleep) n++;
            return n;
        }
    }

    /// <summary>The shell object of the k-th oldest shell.</summary>
    public SceneObject ShellAt(int k) => _bodies[(_first + k) % _bodies.Length].Obj;

    /// <summary>Take over a new shell where it stands, with a little tumble; the oldest goes if the table is full.</summary>
    public void Drop(SceneObject shell)
    {
        if (_count == _bodies.Length) RemoveOldest();
        int i = (_first + _count) % _bodies.Length;
        _count++;
        var t = shell.Transform;
        var axis = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        var c = t.LocalPosition;
        var tumble = new Vector3(Next() * 2 - 1, Next() * 2 - 1, Next() * 2 - 1) * 6f;
        var a = c - axis * HalfLength;
        var b = c + axis * HalfLength;
        _bodies[i] = new Body
        {
            Obj = shell,
            Visual = shell.Get<Visual>(),
            A = a,
            B = b,
            VelA = Vector3.Cross(tumble, a - c),
            VelB = Vector3.Cross(tumble, b - c),
            Axis = axis,
            Rotation = t.LocalRotation,
            Spin = (Next() * 2 - 1) * 8f,
            Alpha = 1f,
        };
    }

    public override bool HasUpdate => true;

    public override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0 || _count == 0) return;
        int steps = Math.Min(8, (int)MathF.Ceiling(dt / MaxStep));
        float h = dt / steps;
        for (int k = 0; k < _count; k++)
        {
            ref var body = ref _bodies[(_first + k) % _bodies.Length];
            if (body.Asleep) continue;
            for (int s = 0; s < steps && !body.Asleep; s++) Step(ref body, h);
            Place(ref body, dt);
        }
        FadeOldest(dt);
    }

    private void Step(ref Body b, float h)
    {
        var oldA = b.A;
        var oldB = b.B;
        b.VelA.Y -= Gravity * h;
        b.VelB.Y -= Gravity * h;
        float inA = b.VelA.Y, inB = b.VelB.Y;
        b.A += b.VelA * h;
        b.B += b.VelB * h;

        // Hold the two ends at the shell's length.
        var d = b.B - b.A;
        float len = d.Length();
        var n = len > 1e-6f ? d / len : b.Axis;
        var corr = n * ((len - 2 * HalfLength) * 0.5f);
        b.A += corr;
        b.B -= corr;

        bool onA = false, onB = false;
        var pushA = b.A;
        var pushB = b.B;
        PushOutOfOthers(ref b, ref onA, ref onB);
        pushA = b.A - pushA;
        pushB = b.B - pushB;
        bool touchA = Touch(ref b.A, oldA);
        bool touchB = Touch(ref b.B, oldB);
        b.VelA = (b.A - oldA) / h;
        b.VelB = (b.B - oldB) / h;
        // A push out of another shell is not a throw: the end keeps its own speed, less what went into the other.
        Unthrown(ref b.VelA, pushA, h);
        Unthrown(ref b.VelB, pushB, h);
        if (touchA) Bounce(ref b.VelA, inA);
        if (touchB) Bounce(ref b.VelB, inB);
        // Shell on shell: the push took the speed into the other away; rubbing takes some of the
        // rest, and what is slow enough sticks (a shell stays on a gentle slope of others).
        if (onA && !touchA) Rub(ref b.VelA, h);
        if (onB && !touchB) Rub(ref b.VelB, h);
        touchA |= onA;
        touchB |= onB;

        // Tumbling is the ends moving apart across the axis; the table and the air wear it down.
        var rel = b.VelB - b.VelA;
        var across = rel - n * Vector3.Dot(rel, n);
        bool touching = touchA || touchB;
        float damp = 1f - MathF.Exp(-(touching ? ContactSpinDamping : AirSpinDamping) * h);
        b.VelA += across * (0.5f * damp);
        b.VelB -= across * (0.5f * damp);
        b.Spin *= MathF.Exp(-(touching ? ContactSpinDamping : AirSpinDamping) * h);

        // At rest when both ends stay slow while held: by the cloth at both, or by others at all
        // (a shell leaning on a steep side of the heap, kept there by the push alone).
        bool pushed = pushA != Vector3.Zero || pushB != Vector3.Zero;
        if (((touchA && touchB) || pushed) && b.VelA.LengthSquared() < SleepSpeed * SleepSpeed && b.VelB.LengthSquared() < SleepSpeed * SleepSpeed)
        {
            b.Still += h;
            if (b.Still >= SleepAfter)
            {
                b.Asleep = true;
                b.VelA = b.VelB = Vector3.Zero;
                b.Spin = 0;
            }
        }
        else b.Still = 0;
    }

    /// <summary>How fast a shell lying on others loses its speed (per second), and under what speed it sticks.</summary>
    public float ShellFriction = 6f, StickSpeed = 0.25f;

    /// <summary>The steepest a shell may lie on others and rest there (the cosine from upright of the push): about 32 degrees.</summary>
    public const float RestingSlope = 0.85f;

    private static void Unthrown(ref Vector3 v, Vector3 push, float h)
    {
        float length = push.Length();
        if (length < 1e-7f) return;
        v -= push / h;
        var n = push / length;
        float into = Vector3.Dot(v, n);
        if (into < 0f) v -= n * into;
    }

    private void Rub(ref Vector3 v, float h)
    {
        v *= MathF.Exp(-ShellFriction * h);
        if (v.LengthSquared() < StickSpeed * StickSpeed) v = Vector3.Zero;
    }

    /// <summary>
    /// Move a shell's ends just far enough out of every other shell it has sunk into (each end
    /// by its share of the contact, so the point of contact clears it); the others stay where
    /// they are. An end counts as resting when it was pushed up off one gently sloped.
    /// </summary>
    private void PushOutOfOthers(ref Body b, ref bool onA, ref bool onB)
    {
        for (int k = 0; k < _count; k++)
        {
            ref var o = ref _bodies[(_first + k) % _bodies.Length];
            if (!ReferenceEquals(o.Obj, b.Obj)) PushOut(ref b, o.A, o.B, 2 * Radius, ref onA, ref onB);
        }
        for (int k = 0; k < _obstacleCount; k++)
        {
            var (a, e, r) = _obstacles[k];
            PushOut(ref b, a, e, Radius + r, ref onA, ref onB);
        }
    }

    private static void PushOut(ref Body b, Vector3 a, Vector3 e, float reach, ref bool onA, ref bool onB)
    {
        float s = ClosestOnSegments(b.A, b.B, a, e, out var p, out var q);
        var d = p - q;
        float dist2 = d.LengthSquared();
        if (dist2 >= reach * reach) return;
        float dist = MathF.Sqrt(dist2);
        var n = dist > 1e-6f ? d / dist : Vector3.UnitY;
        float wa = 1f - s, wb = s;
        float push = (reach - dist) / (wa * wa + wb * wb);
        b.A += n * (push * wa);
        b.B += n * (push * wb);
        if (n.Y > RestingSlope)
        {
            onA |= wa >= 0.3f;
            onB |= wb >= 0.3f;
        }
    }

    /// <summary>
    /// The closest points of two segments, p on a0-a1 and q on b0-b1; returns where p lies on
    /// the first (0 at a0, 1 at a1).
    /// </summary>
    public static float ClosestOnSegments(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1, out Vector3 p, out Vector3 q)
    {
        var d1 = a1 - a0;
        var d2 = b1 - b0;
        var r = a0 - b0;
        float aa = Vector3.Dot(d1, d1), ee = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (aa <= 1e-12f && ee <= 1e-12f)
        {
            s = t = 0f;
        }
        else if (aa <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / ee, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (ee <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / aa, 0f, 1f);
            }
            else
            {
                float bb = Vector3.Dot(d1, d2);
                float denom = aa * ee - bb * bb;
                s = denom > 1e-12f ? Math.Clamp((bb * f - c * ee) / denom, 0f, 1f) : 0f;
                t = (bb * s + f) / ee;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / aa, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((bb - c) / aa, 0f, 1f);
                }
            }
        }
        p = a0 + d1 * s;
        q = b0 + d2 * t;
        return s;
    }

    /// <summary>Push an end sphere out of whatever it sank into; true when it touches.</summary>
    private bool Touch(ref Vector3 p, Vector3 before)
    {
        float surface = SurfaceUnder(p, before);
        float low = surface + Radius;
        if (p.Y > low + 1e-4f) return false;
        p.Y = low;
        return true;
    }

    // The table top holds only what comes at it from above; an end that went over the edge finds the floor.
    private float SurfaceUnder(Vector3 p, Vector3 before)
    {
        bool over = p.X >= TableMin.X && p.X <= TableMax.X && p.Z >= TableMin.Y && p.Z <= TableMax.Y;
        return over && before.Y - Radius >= TableTop - 0.05f ? TableTop : FloorHeight;
    }

    private void Bounce(ref Vector3 v, float incoming)
    {
        float up = incoming < -0.8f ? -incoming * Restitution : 0f;
        float taken = up - incoming;
        v.Y = up;
        var side = new Vector2(v.X, v.Z);
        float speed = side.Length();
        if (speed > 1e-6f)
        {
            float left = MathF.Max(0f, speed - Friction * MathF.Max(0f, taken));
            side *= left / speed;
            v.X = side.X;
            v.Z = side.Y;
        }
    }

    private void Place(ref Body b, float dt)
    {
        var d = b.B - b.A;
        float len = d.Length();
        if (len > 1e-6f)
        {
            // Turn from the axis the rotation has now, so rounding never builds up between the two.
            var axis = d / len;
            var current = Vector3.Transform(Vector3.UnitY, b.Rotation);
            b.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, b.Spin * dt) * FromTo(current, axis) * b.Rotation);
            b.Axis = axis;
        }
        var t = b.Obj.Transform;
        t.LocalPosition = (b.A + b.B) * 0.5f;
        t.LocalRotation = b.Rotation;
    }

    /// <summary>The shortest turn that takes one unit direction onto another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    private void FadeOldest(float dt)
    {
        if (_count < FadeFrom) return;
        ref var oldest = ref _bodies[_first];
        oldest.Alpha -= dt / FadeSeconds;
        if (oldest.Visual is not null) oldest.Visual.Alpha = MathF.Max(0f, oldest.Alpha);
        if (oldest.Alpha <= 0f) RemoveOldest();
    }

    private void RemoveOldest()
    {
        ref var oldest = ref _bodies[_first];
        Scene.Destroy(oldest.Obj);
        var (a, b) = (oldest.A, oldest.B);
        oldest = default;
        _first = (_first + 1) % _bodies.Length;
        _count--;
        WakeAround(a, b);
    }

    /// <summary>
    /// Wake the resting shells that lay on a shell just gone from a-b (touching it, and higher),
    /// and those that lay on them in turn, so none is left hanging in the air.
    /// </summary>
    private void WakeAround(Vector3 a, Vector3 b)
    {
        int queued = 0, next = 0;
        float near = 2 * Radius + 0.01f;
        var (ga, gb) = (a, b);
        while (true)
        {
            float low = MathF.Min(ga.Y, gb.Y);
            for (int k = 0; k < _count; k++)
            {
                int i = (_first + k) % _bodies.Length;
                ref var s = ref _bodies[i];
                if (!s.Asleep || (s.A.Y + s.B.Y) * 0.5f <= low + Radius * 0.5f) continue;
                ClosestOnSegments(s.A, s.B, ga, gb, out var p, out var q);
                if (Vector3.DistanceSquared(p, q) >= near * near) continue;
                s.Asleep = false;
                s.Still = 0f;
                _woken[queued++] = i;
            }
            if (next == queued) return;
            ref var w = ref _bodies[_woken[next++]];
            (ga, gb) = (w.A, w.B);
        }
    }

    // A private generator: the look of the tumble must not move the game's dice.
    private float Next()
    {
        _rng ^= _rng << 13; _rng ^= _rng >> 17; _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / 16777216f;
    }
}
