/*
 * Runs a particle pool through a chain of calls: Step scales the frame time, Advance ages and
 * moves the live particles, then EmitOver splits the time into cycles, EmitRange turns each
 * stretch into a number of particles, and EmitOne adds them. Live particles fill the front of one
 * array, and the simulation, bounds and drawing all rely on its count. The playing, emitting and
 * paused flags steer Advance, which also notices when the system has run out. Public controls act
 * on this system first and then, if asked, on the child systems.
 */
namespace Engine;

/// <summary>
/// Emits, moves and draws small sprites. Settings live in the modules (<see cref="main"/>,
/// <see cref="emission"/>, <see cref="shape"/>, <see cref="colorOverLifetime"/>,
/// <see cref="sizeOverLifetime"/>); simulated after the tweens each frame with the engine's random
/// source and drawn as one item of quads facing the camera, oldest first.
/// The system is its own renderer: sorting layer, order and material are set on it, and
/// <c>GetComponent&lt;Renderer&gt;()</c> finds it.
/// States: playing (emitting, or stopped with particles still alive), paused, stopped. A stop
/// action runs when it stops and its last particle has died. Deactivating the object clears it;
/// with <see cref="ParticleMainModule.playOnAwake"/> it plays again when the object is shown.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;
    /// <summary>
    /// Limits the wraps in EmitOver: at the shortest cycle of 1e-4 s, a one-second step would
    /// otherwise loop about 10000 times.
    /// </summary>
    private const int MaxCyclesPerStep = 1000;

    /// <summary>
    /// Position and Velocity are in the object's space or the world's, whichever simulationSpace
    /// named at birth. Size and Color keep their birth values; the lifetime modules are applied
    /// only while drawing.
    /// </summary>
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
        public float Rotation;
    }

    private ParticleMainModule mainModule = new();
    private ParticleEmissionModule emissionModule = new();
    private ParticleShapeModule shapeModule = new();
    private ParticleColorOverLifetimeModule colorModule = new();
    private ParticleSizeOverLifetimeModule sizeModule = new();

    /// <summary>
    /// Entries 0 to count - 1 are alive, oldest first; whatever lies beyond is stale and gets
    /// overwritten.
    /// </summary>
    [NoClone] private Particle[] parts = new Particle[16];
    [NoClone] private int count;
    /// <summary>
    /// Stays true after emission ends, until the last particle dies, because Advance does nothing
    /// without it.
    /// </summary>
    [NoClone] private bool playing;
    [NoClone] private bool emitting;
    [NoClone] private bool paused;
    [NoClone] private float cycleTime;
    [NoClone] private float delayLeft;
    /// <summary>
    /// The fraction of a particle still owed by the rate, kept so that slow rates emit at short
    /// time steps too.
    /// </summary>
    [NoClone] private float rateCarry;

    /// <summary>The picture each particle shows; without one, the material's main texture, else a plain square.</summary>
    public Sprite? sprite;

    public ParticleMainModule main => mainModule;
    public ParticleEmissionModule emission => emissionModule;
    public ParticleShapeModule shape => shapeModule;
    public ParticleColorOverLifetimeModule colorOverLifetime => colorModule;
    public ParticleSizeOverLifetimeModule sizeOverLifetime => sizeModule;

    public bool isPlaying => playing && !paused;
    public bool isPaused => paused;
    public bool isStopped => !playing && !paused;
    public bool isEmitting => playing && emitting && !paused;
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time
    {
        get => cycleTime;
        // Only moves the clock: particles stay as they are, and bursts that are jumped over do not
        // fire.
        set => cycleTime = Mathf.Clamp(value, 0f, MathF.Max(0f, mainModule.duration));
    }

    /// <summary>Particles alive, or more to come.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (count > 0 || (playing && emitting)) return true;
        if (withChildren)
            foreach (var c in Children())
                if (c.IsAlive(false)) return true;
        return false;
    }

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) foreach (var c in Children()) c.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren) foreach (var c in Children()) c.StopSelf(stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        if (playing) paused = true;
        if (withChildren) foreach (var c in Children()) c.Pause(false);
    }

    /// <summary>Removes every particle; emission goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        // Dropping the count is enough. If emission had already ended, the next Advance finds
        // nothing alive and performs the stop.
        count = 0;
        if (withChildren) foreach (var c in Children()) c.Clear(false);
    }

    /// <summary>Emits particles now, playing or not; they live out their lives.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) EmitOne();
        // A stopped system must count as playing or Advance would leave the new particles frozen.
        // With emitting off nothing more is born, and the stop action runs once they die.
        if (count > 0 && !playing)
        {
            playing = true;
            emitting = false;
        }
    }

    /// <summary>Fast-forwards by the given seconds (from the start when restarting), then pauses.</summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        SimulateSelf(t, restart);
        if (withChildren) foreach (var c in Children()) c.SimulateSelf(t, restart);
    }

    private void SimulateSelf(float t, bool restart)
    {
        if (restart)
        {
            // The flags are cleared first because PlaySelf returns early for a system that is
            // paused or already emitting, which would keep the old cycle time.
            count = 0;
            playing = false;
            paused = false;
            PlaySelf();
        }
        else if (!playing) PlaySelf();
        // Advance ignores a paused system, so the pause is lifted for the run and set again at the
        // end.
        paused = false;
        const float step = 1f / 30f;
        // Short steps keep motion and emission close to normal play: 0.05 s runs as one step of
        // 1/30 and one of 1/60.
        for (float left = t; left > 0f; left -= step) Advance(MathF.Min(step, left));
        // The system may have finished during the run, and a stopped one must not be marked
        // paused.
        if (playing) paused = true;
    }

    private IEnumerable<ParticleSystem> Children()
    {
        foreach (var c in GetComponentsInChildren<ParticleSystem>())
            if (c != this) yield return c;
    }

    private void PlaySelf()
    {
        // Resuming keeps the cycle time, carry and remaining delay, so play goes on where it was
        // paused.
        if (paused)
        {
            paused = false;
            if (playing) return;
        }
        // Calling Play while emitting changes nothing. If emission has ended but particles remain,
        // a new cycle starts alongside them.
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        delayLeft = mainModule.startDelay.Pick();
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        emitting = false;
        // Lifts any pause so that the remaining particles can age and die; otherwise the stop
        // would never complete.
        paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        // Live particles delay the stop, which Advance then completes. The playing test keeps the
        // stop action from running again on a stopped system.
        if (playing && count == 0) BecomeStopped();
    }

    private void BecomeStopped()
    {
        // State is settled before the action runs, so a callback sees a stopped system and its
        // call to Play is not undone here.
        playing = false;
        emitting = false;
        paused = false;
        switch (mainModule.stopAction)
        {
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
            case ParticleSystemStopAction.Callback:
                gameObject.SendMessage("OnParticleSystemStopped");
                break;
        }
    }

    // ---- simulation ----

    /// <summary>One frame of the simulation, on the game clock (or the real one).</summary>
    internal void Step()
    {
        float dt = (mainModule.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * mainModule.simulationSpeed;
        Advance(dt);
    }

    private void Advance(float dt)
    {
        // Written as !(dt > 0f) so that NaN is rejected along with zero and negative steps.
        if (!playing || paused || !(dt > 0f)) return;

        // Local particles turn with the object, so world down is converted to its space to keep
        // them falling down the screen.
        var down = mainModule.simulationSpace == ParticleSystemSimulationSpace.Local
            ? transform.InverseTransformDirection(Vector3.down)
            : Vector3.down;
        // The velocity change for this step, shared by all particles: modifier 2 and dt 0.1 give
        // 1.962 units a second.
        var pull = down * (Gravity * mainModule.gravityModifier.constantMax * dt);
        // Survivors are packed towards the front in place. w never passes i, so nothing unread is
        // overwritten, and the oldest-first order holds.
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = parts[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            // Velocity is updated before position, so the move already includes this step's
            // gravity.
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            parts[w++] = p;
        }
        // Set before emission, so new particles go behind the survivors and are not aged or moved
        // until the next step.
        count = w;

        if (emitting)
        {
            float emitFor = dt;
            if (delayLeft > 0f)
            {
                delayLeft -= dt;
                // Only time left after the delay emits: with 0.01 s of delay and a step of 0.03 s,
                // 0.02 s is used.
                emitFor = delayLeft < 0f ? -delayLeft : 0f;
                if (delayLeft < 0f) delayLeft = 0f;
            }
            if (emitFor > 0f) EmitOver(emitFor);
        }
        // Tested after emission, so particles born in the final stretch of a non-looping cycle
        // still keep the system alive.
        if (!emitting && count == 0) BecomeStopped();
    }

    /// <summary>Rate and bursts over the next stretch of the cycle, wrapping or ending at the duration.</summary>
    private void EmitOver(float d)
    {
        // The floor makes each wrap use up some time even if duration is zero or negative.
        float duration = MathF.Max(mainModule.duration, 1e-4f);
        float t0 = cycleTime, t1 = cycleTime + d;
        // With duration 5, cycleTime 4.9 and d 0.3, the first pass covers 4.9 to 5, the second 0
        // to 0.2, and cycleTime ends at 0.2.
        for (int guard = 0; guard < MaxCyclesPerStep; guard++)
        {
            float end = MathF.Min(t1, duration);
            EmitRange(t0, end, duration);
            if (t1 < duration)
            {
                cycleTime = t1;
                return;
            }
            if (!mainModule.loop)
            {
                // Only emission ends here; Advance stops the system once no particles are left.
                cycleTime = duration;
                emitting = false;
                return;
            }
            t1 -= duration;
            t0 = 0f;
            cycleTime = 0f;
            if (t1 <= 0f) return;
        }
        // Reached when the cycle limit runs out; the time still left is dropped.
        cycleTime = 0f;
    }

    private void EmitRange(float t0, float t1, float duration)
    {
        // Covers t0 up to but not including t1, so neighbouring stretches never fire the same
        // burst twice.
        if (!emissionModule.enabled || t1 <= t0) return;
        rateCarry += emissionModule.rateOverTime.Pick() * (t1 - t0);
        // Whole particles are emitted and the rest carried over: rate 25 over 0.1 s gives 2.5, so
        // 2 now and 3 in the next such step.
        int n = (int)rateCarry;
        rateCarry -= n;
        for (int i = 0; i < n; i++) EmitOne();

        foreach (var b in emissionModule.Bursts)
        {
            float interval = b.repeatInterval > 0f ? b.repeatInterval : 0f;
            int cycles = b.cycleCount;
            // Jumps to the first repeat not before t0: time 1, interval 0.5 and t0 2.2 give 2.4,
            // rounded up to repeat 3 at 2.5 s. The small subtraction stops rounding from skipping
            // a repeat that falls right on t0.
            int k = interval > 0f && t0 > b.time ? (int)MathF.Ceiling((t0 - b.time) / interval - 1e-6f) : 0;
            for (; cycles == 0 || k < cycles; k++)
            {
                float bt = b.time + k * interval;
                if (bt >= t1 || bt >= duration) break;
                // A certain burst short-circuits and draws no random number.
                if (bt >= t0 && (b.probability >= 1f || Random.value < b.probability))
                {
                    // The + 1 lets maxCount itself be picked.
                    int howMany = b.minCount == b.maxCount ? b.maxCount : Random.Range(b.minCount, b.maxCount + 1);
                    for (int i = 0; i < howMany; i++) EmitOne();
                }
                // Without an interval, all repeats share one moment, and a cycleCount of 0 would
                // loop forever, so such a burst gets a single try.
                if (interval <= 0f) break;
            }
        }
    }

    private void EmitOne()
    {
        var m = mainModule;
        // At the limit the new particle is dropped and the living ones are kept; a negative limit
        // counts as zero.
        if (count >= Math.Max(0, m.maxParticles)) return;
        ShapePoint(out var pos, out var dir);
        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var world = transform.localToWorldMatrix;
            pos = world.MultiplyPoint3x4(pos);
            // Normalising removes the object's scale, so startSpeed stays in world units. The
            // conversion happens once at birth, so later movement of the object does not drag
            // these particles along.
            dir = world.MultiplyVector(dir).normalized;
        }
        if (count == parts.Length) Array.Resize(ref parts, parts.Length * 2);
        // Age starts at 0, and the floor on Lifetime keeps the Age / Lifetime division in drawing
        // valid. Each Pick may draw a random number, so reordering them changes the results for a
        // given random sequence.
        parts[count++] = new Particle
        {
            Position = pos,
            Velocity = dir * m.startSpeed.Pick(),
            Lifetime = MathF.Max(m.startLifetime.Pick(), 1e-4f),
            Size = m.startSize.Pick(),
            Color = m.startColor.Pick(),
            Rotation = m.startRotation.Pick(),
        };
    }

    /// <summary>
    /// Gives a start point and direction in the object's space. The shapes are flat, with z 0
    /// before the offset is added.
    /// </summary>
    private void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        var s = shapeModule;
        if (!s.enabled)
        {
            pos = Vector3.zero;
            dir = Vector3.up;
            return;
        }
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Circle:
            case ParticleSystemShapeType.Sphere:
            {
                var p = Random.insideUnitCircle * s.radius;
                pos = p;
                // Particles fly outwards from the centre; one born almost on it has no outward
                // direction and gets a random one.
                dir = p.sqrMagnitude > 1e-12f ? ((Vector3)p).normalized : (Vector3)RandomDirection();
                break;
            }
            case ParticleSystemShapeType.Box:
                pos = new Vector3(Random.Range(-0.5f, 0.5f) * s.scale.x, Random.Range(-0.5f, 0.5f) * s.scale.y, 0f);
                dir = Vector3.up;
                break;
            case ParticleSystemShapeType.Edge:
                pos = new Vector3(Random.Range(-1f, 1f) * s.radius, 0f, 0f);
                dir = Vector3.up;
                break;
            default:
            {
                // One random number sets both place and tilt, so the spray fans out: at f 1 with
                // radius 1 and angle 25, a particle starts at the right end leaning 25 degrees
                // right.
                float f = Random.Range(-1f, 1f);
                pos = new Vector3(f * s.radius, 0f, 0f);
                float a = f * s.angle * Mathf.Deg2Rad;
                dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
                break;
            }
        }
        // Turned before the offset is added, so the shape spins about its own centre and position
        // itself is not rotated.
        if (s.rotation.z != 0f)
        {
            var q = Quaternion.Euler(0f, 0f, s.rotation.z);
            pos = q * pos;
            dir = q * dir;
        }
        pos += s.position;
    }

    private static Vector2 RandomDirection()
    {
        float a = Random.Range(0f, MathF.PI * 2f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    // ---- drawing ----

    internal override bool HasContent => count > 0;

    private bool Local => mainModule.simulationSpace == ParticleSystemSimulationSpace.Local;

    private float SizeScale
    {
        get
        {
            var s = transform.lossyScale;
            // Absolute values keep sizes positive on a mirrored object, and taking the larger axis
            // keeps the quads from being stretched.
            return MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
        }
    }

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.zero);
            var m = transform.localToWorldMatrix;
            bool local = Local;
            float biggest = 0f;
            // Starts from the first particle, since starting at the origin would stretch the box
            // to include it.
            var b = new Bounds(local ? m.MultiplyPoint3x4(parts[0].Position) : parts[0].Position, Vector3.zero);
            for (int i = 0; i < count; i++)
            {
                b.Encapsulate(local ? m.MultiplyPoint3x4(parts[i].Position) : parts[i].Position);
                biggest = MathF.Max(biggest, parts[i].Size);
            }
            // Positions are quad centres, so the box is widened by the largest birth size.
            b.Expand(biggest * SizeScale);
            return b;
        }
    }

    internal override void Emit(RenderPass pass)
    {
        var m = transform.localToWorldMatrix;
        var tint = Color.white;
        var item = pass.Begin(this, m.m23);
        // tint is passed by reference and multiplied into each particle's colour below. The image
        // is set after this call, so the sprite's texture takes precedence.
        pass.ApplyMaterial(item, this, m, ref tint);

        float u0 = 0, v0 = 0, u1 = 1, v1 = 1, aspect = 1f;
        if (sprite != null)
        {
            item.Image = sprite.texture;
            (u0, v0, u1, v1) = sprite.uv;
            // Size means height, and the width follows from the picture's proportions.
            aspect = sprite.BoundsWidth / sprite.BoundsHeight;
        }
        else if (DrawMaterial.mainTexture is { } tex)
        {
            item.Image = tex;
            aspect = tex.Width / (float)tex.Height;
        }

        int n = count;
        var pos = DrawItemPool.Positions(item, n * 4);
        var uv = DrawItemPool.Uvs(item, n * 4);
        var col = pass.Pool.Colors(n * 4);
        var idx = pass.Pool.Indices(n * 6);
        // World particles already hold world positions, so applying the object's matrix to them
        // would move them twice.
        var view = Local ? pass.View.Then(m) : pass.View;
        // The half turns full size into the distance from centre to edge: size 2 at 100 pixels a
        // unit and scale 1 gives 100 pixels.
        float pixels = pass.PixelsPerUnit * SizeScale * 0.5f;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref parts[i];
            float t = p.Age / p.Lifetime;
            var c = view.Apply(p.Position);
            float h = p.Size * sizeModule.At(t) * pixels, w = h * aspect;
            // Clockwise on screen for a positive angle; screen y points down.
            float cos = MathF.Cos(p.Rotation), sin = MathF.Sin(p.Rotation);
            // ax points to the quad's right edge and ay to its top. Unrotated they are (w, 0) and
            // (0, -h), so the corners run top left, top right, bottom right, bottom left, and the
            // texture coordinates below must keep that order.
            var ax = new Vector2(w * cos, w * sin);
            var ay = new Vector2(h * sin, -h * cos);
            int k = i * 4;
            pos[k] = c - ax + ay;
            pos[k + 1] = c + ax + ay;
            pos[k + 2] = c + ax - ay;
            pos[k + 3] = c - ax - ay;
            uv[k] = new Vector2(u0, v0);
            uv[k + 1] = new Vector2(u1, v0);
            uv[k + 2] = new Vector2(u1, v1);
            uv[k + 3] = new Vector2(u0, v1);
            var color = p.Color * colorModule.At(t) * tint;
            col[k] = col[k + 1] = col[k + 2] = col[k + 3] = color;
            int j = i * 6;
            // Two triangles share the diagonal from the first corner to the third.
            idx[j] = k; idx[j + 1] = k + 1; idx[j + 2] = k + 2;
            idx[j + 3] = k; idx[j + 4] = k + 2; idx[j + 5] = k + 3;
        }
    }

    // ---- lifecycle ----

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        if (mainModule.playOnAwake) PlaySelf();
    }

    internal override void OnEngineDisable()
    {
        base.OnEngineDisable();
        // State is reset directly instead of through StopSelf, so hiding the object does not
        // trigger the stop action.
        count = 0;
        playing = false;
        emitting = false;
        paused = false;
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        var o = (ParticleSystem)original;
        // Modules are reference types, so without copies a setting changed on the clone would also
        // change the original.
        mainModule = o.mainModule.Copy();
        emissionModule = o.emissionModule.Copy();
        shapeModule = o.shapeModule.Copy();
        colorModule = o.colorModule.Copy();
        sizeModule = o.sizeModule.Copy();
    }
}
