/*
 * Plays one named clip at a time on an object and its children. UpdateAll walks a copy of the
 * enabled animators, and Advance moves each one's state time and has Sample write the curve values
 * and fire the keys and events just passed. States change through Play, called directly, by a
 * trigger or by an exit at a clip's end; the stored parameters are only read back. Events run
 * scripts in the middle of an update, so the state may change inside Sample, and Advance checks
 * for that afterwards.
 */
namespace Engine;

/// <summary>
/// Stand-in for a state-machine animator: named states playing code-built clips, triggers and
/// parameters moving between them, speed, and clip events relayed to the object's scripts.
/// Enabling it starts the default state.
/// </summary>
public class Animator : Component
{
    private static readonly List<Animator> all = new();
    private static readonly List<Animator> updating = new();

    private readonly Dictionary<string, AnimatorClip> states = new(StringComparer.Ordinal);
    private readonly List<(string? From, string Trigger, string To)> transitions = new();
    private readonly List<(string From, string To)> exits = new();
    [NoClone] private readonly HashSet<string> triggers = new();
    [NoClone] private readonly Dictionary<string, object> parameters = new();

    public string? defaultState;
    public float speed = 1f;

    [NoClone] private string? currentState;
    /// <summary>
    /// Seconds into the current state. It wraps in a looping clip but keeps growing past the end of
    /// a non-looping one.
    /// </summary>
    [NoClone] private float stateTime;

    /// <summary>
    /// The first state added becomes the default unless a later one claims it; adding a name again
    /// replaces its clip.
    /// </summary>
    public AnimatorClip AddState(AnimatorClip clip, bool isDefault = false)
    {
        states[clip.Name] = clip;
        if (isDefault || defaultState == null) defaultState = clip.Name;
        return clip;
    }

    /// <summary>A trigger moves from a state (or any state when from is null) to another.</summary>
    public void AddTransition(string? from, string trigger, string to) => transitions.Add((from, trigger, to));

    /// <summary>When a non-looping state ends, move on to another.</summary>
    public void AddExit(string from, string to) => exits.Add((from, to));

    public string? CurrentState => currentState;

    public void SetTrigger(string name)
    {
        // The trigger stays set until a transition uses it or ResetTrigger removes it, so one
        // raised too early or while disabled can still act later.
        triggers.Add(name);
        ApplyTriggers();
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) { parameters[name] = value; }
    /// <summary>
    /// All parameter kinds share one dictionary, so a name holds only its last value, and reading
    /// it as another type gives the default: GetFloat after SetInteger returns 0.
    /// </summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v is true;
    public void SetFloat(string name, float value) => parameters[name] = value;
    public float GetFloat(string name) => parameters.TryGetValue(name, out var v) && v is float f ? f : 0f;
    public void SetInteger(string name, int value) => parameters[name] = value;
    public int GetInteger(string name) => parameters.TryGetValue(name, out var v) && v is int i ? i : 0;

    /// <summary>
    /// An unknown state logs a warning and leaves the current one playing. The layer is not used.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(state, out var clip))
        {
            Debug.LogWarning($"Animator on '{name}' has no state '{state}'.");
            return;
        }
        currentState = state;
        stateTime = normalizedTime * clip.Length;
        // Sample leaves out the start of its range, so starting just below zero lets keys and
        // events at time 0 fire when a state begins.
        Sample(clip, stateTime - 1e-6f, stateTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (currentState == null || !states.TryGetValue(currentState, out var clip)) return new AnimatorStateInfo("", 0, 0, false);
        // A non-looping state can report more than 1: 3 seconds into a 2 second clip gives 1.5. A
        // clip without length counts as finished.
        return new AnimatorStateInfo(currentState, clip.Length > 0 ? stateTime / clip.Length : 1f, clip.Length, clip.Loop);
    }

    private void ApplyTriggers()
    {
        if (!isActiveAndEnabled) return;
        foreach (var (from, trigger, to) in transitions)
        {
            if (!triggers.Contains(trigger)) continue;
            if (from != null && from != currentState) continue;
            // Removed before Play, since Play can send events to scripts that set triggers again.
            // The first matching transition in order of adding wins, and other triggers stay
            // pending.
            triggers.Remove(trigger);
            Play(to);
            return;
        }
    }

    internal override void OnEngineEnable()
    {
        if (!all.Contains(this)) all.Add(this);
        // Enabling restarts the default state from its beginning; triggers left pending are then
        // tried against that state.
        if (defaultState != null) Play(defaultState);
        ApplyTriggers();
    }

    internal override void OnEngineDisable() => all.Remove(this);
    internal override void OnEngineDestroy() => all.Remove(this);

    internal static void ResetAll() => all.Clear();

    internal static void UpdateAll(float dt)
    {
        // A copy, as advancing may add or remove animators; reused, so a frame allocates nothing.
        updating.AddRange(all);
        try
        {
            foreach (var a in updating)
                if (!a.destroyed && a.isActiveAndEnabled) a.Advance(dt * a.speed);
        }
        finally
        {
            updating.Clear();
        }
    }

    private void Advance(float dt)
    {
        // A zero step, as with speed 0, samples nothing, so changes made to the pose by others
        // stay.
        if (currentState == null || !states.TryGetValue(currentState, out var clip) || dt == 0f) return;
        float before = stateTime;
        stateTime += dt;
        if (clip.Loop && clip.Length > 0f)
        {
            // Each pass is sampled to its end so no key is skipped. With length 1, going from 0.9
            // to 1.2 samples 0.9 to 1, then just below 0 to 0.2.
            while (stateTime >= clip.Length)
            {
                Sample(clip, before, clip.Length);
                stateTime -= clip.Length;
                before = -1e-6f;
                // An event in Sample may have switched states; going on would write the old clip's
                // pose over the new one.
                if (currentState != clip.Name) return;
            }
            Sample(clip, before, stateTime);
        }
        else
        {
            float end = Math.Min(stateTime, clip.Length);
            Sample(clip, before, end);
            // True only on the step that crosses the end, so an exit is not taken again while the
            // last pose holds.
            if (stateTime >= clip.Length && before < clip.Length)
            {
                // The first exit listed for this clip wins, unless an event at the end already
                // moved to another state.
                foreach (var (from, to) in exits)
                    if (from == clip.Name && currentState == clip.Name) { Play(to); break; }
            }
        }
    }

    /// <summary>
    /// Applies the pose at the end of the range, then fires what lies after from and up to and
    /// including to, so ranges that meet never fire a key twice. Curves come first, so event
    /// handlers see the new pose.
    /// </summary>
    private void Sample(AnimatorClip clip, float from, float to)
    {
        float t = Math.Max(0f, to);
        foreach (var (path, prop, curve) in clip.Curves)
        {
            var target = Target(path);
            if (target == null) continue;
            float v = curve.Evaluate(t);
            // Read afresh for each curve, so an "x" track and a "y" track on one target keep each
            // other's result.
            var lp = target.localPosition;
            var ls = target.localScale;
            switch (prop)
            {
                case "x": target.localPosition = new Vector3(v, lp.y, lp.z); break;
                case "y": target.localPosition = new Vector3(lp.x, v, lp.z); break;
                case "z": target.localPosition = new Vector3(lp.x, lp.y, v); break;
                case "rot": target.localEulerAngles = new Vector3(0, 0, v); break;
                case "sx": target.localScale = new Vector3(v, ls.y, ls.z); break;
                case "sy": target.localScale = new Vector3(ls.x, v, ls.z); break;
                case "s": target.localScale = new Vector3(v, v, ls.z); break;
                case "alpha":
                    if (target.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color.WithAlpha(v);
                    break;
            }
        }
        foreach (var (path, time, active) in clip.ActiveKeys)
            if (time > from && time <= to) Target(path)?.gameObject.SetActive(active);
        foreach (var (path, time, sprite) in clip.SpriteKeys)
            if (time > from && time <= to && Target(path)?.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = sprite;
        foreach (var (time, method, arg) in clip.Events)
            if (time > from && time <= to) gameObject.SendMessage(method, arg);
    }

    /// <summary>
    /// An empty path means the animator's own object; callers skip a path that finds nothing.
    /// </summary>
    private Transform? Target(string path) => string.IsNullOrEmpty(path) ? transform : transform.Find(path);
}
