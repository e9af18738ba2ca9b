/*
 * Advances the engine by one frame in a fixed order, from clocks and input through script
 * callbacks and engine systems to drawing and scene changes. RunFrame drives it all; RunPhase
 * sends one callback to the eligible scripts, while Call and Guard log exceptions so that the
 * frame goes on. Time left over from fixed steps is static and carries into the next frame until
 * Reset clears it.
 */
namespace Engine;

/// <summary>One iteration of the frame, the same in the window and in tests.</summary>
internal static class EngineLoop
{
    private static double fixedAccumulator;
    private const int MaxFixedSteps = 8;

    internal static void Reset() => fixedAccumulator = 0;

    internal static void RunFrame(double unscaledDelta, InputFeed feed, Action<DrawList>? render)
    {
        // 1. Clocks.
        Time.frameCount++;
        Debug.CurrentFrame = Time.frameCount;
        float unscaled = (float)Math.Max(0, unscaledDelta);
        Time.unscaledDeltaTime = unscaled;
        // The cap comes before the scale, so at timeScale 2 the step can reach twice
        // maximumDeltaTime.
        float dt = Math.Min(unscaled, Time.maximumDeltaTime) * Time.timeScale;
        Time.deltaTime = dt;
        // The first frame seeds the average; later ones move it a fifth of the way, so 0.010 with
        // a dt of 0.020 becomes 0.012.
        Time.smoothDeltaTime = Time.frameCount <= 1 ? dt : Time.smoothDeltaTime + (dt - Time.smoothDeltaTime) * 0.2f;
        Time.timeD += dt;
        Time.unscaledTimeD += unscaled;
        Time.realtimeD += unscaledDelta;

        // 2. Input.
        Input.frame = feed.Snapshot(unscaled);

        // 3. Start pass.
        foreach (var s in World.Scripts)
        {
            if (s.started || !s.enableDelivered || s.destroyed) continue;
            // Set before the call, so a Start that throws is not retried, and set without a Start
            // callback too, because RunPhase skips scripts not started.
            s.started = true;
            if ((s.callbacks & ScriptCallbacks.Start) != 0) Call(s, static x => x.Start());
        }

        // 4. Fixed steps.
        fixedAccumulator += dt;
        int steps = 0;
        float fixedDt = Time.fixedDeltaTime;
        // The small tolerance keeps rounding from delaying a step that is due. With 0.05
        // accumulated and steps of 0.02, two run and 0.01 remains.
        while (fixedAccumulator >= fixedDt - 1e-9 && steps < MaxFixedSteps)
        {
            Time.inFixedTimeStep = true;
            Time.deltaTime = fixedDt;
            Time.fixedTimeD += fixedDt;
            RunPhase(ScriptCallbacks.FixedUpdate, static x => x.FixedUpdate());
            try { PhysicsSystem.FixedStep(fixedDt); }
            catch (Exception e) { Debug.LogException(e); }
            fixedAccumulator -= fixedDt;
            steps++;
        }
        // Drops backlog beyond one step after a capped frame: 0.30 at 0.02 leaves 0.14 after eight
        // steps, cut to 0.02.
        if (steps == MaxFixedSteps && fixedAccumulator > fixedDt) fixedAccumulator = fixedDt;
        Time.inFixedTimeStep = false;
        // Restores the frame's delta, which the fixed steps replaced, for Update and later phases.
        Time.deltaTime = dt;

        // 5, 6. Interface events, then pointer callbacks on colliders.
        Guard(UISystem.EventPass);
        Input.ApplyOverlayCapture();
        Guard(PhysicsSystem.PointerPass);

        // 7. Update.
        RunPhase(ScriptCallbacks.Update, static x => x.Update());

        // 8. Scheduled work.
        World.ProcessDelayedDestroys();
        Scheduler.RunScheduled();

        // 9. Tweens, animation, particles, audio state.
        Guard(TweenSystem.Update);
        Guard(AnimationSystem.Update);
        Guard(RenderSystem.SimulateParticles);
        Guard(AudioSystem.Update);

        // 10. Late update.
        RunPhase(ScriptCallbacks.LateUpdate, static x => x.LateUpdate());

        // 11. Lines and trails, the draw list, the picture.
        Guard(RenderSystem.SampleLines);
        DrawList list;
        try { list = RenderSystem.BuildDrawList(); }
        catch (Exception e) { Debug.LogException(e); list = RenderSystem.Current; }
        if (render != null)
        {
            try { render(list); }
            catch (Exception e) { Debug.LogException(e); }
        }

        // 12. End of frame.
        Scheduler.RunEndOfFrame();
        World.FlushDestroys();
        SceneManager.ApplyPending();
    }

    private static void RunPhase(ScriptCallbacks flag, Action<Script> call)
    {
        foreach (var s in World.Scripts)
        {
            // Checked just before each call, so a script destroyed earlier in the same phase is
            // skipped.
            if ((s.callbacks & flag) == 0 || !s.started || !s.enableDelivered || s.destroyed) continue;
            Call(s, call);
        }
    }

    private static void Call(Script s, Action<Script> call)
    {
        try { call(s); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
