using EvenLevel;

/// <summary>
/// A level's checklist of task phases. Steps tick their tasks; when a phase is complete its ticks
/// play (the end tween of each task's action), once per phase.
/// </summary>
public class CheckTask : Script
{
    public static CheckTask? Instance;

    public PhaseInfo[] phaseInfos = Array.Empty<PhaseInfo>();
    public bool[] isEventTasks = Array.Empty<bool>();

    /// <summary>One phase of the checklist.</summary>
    [Serializable]
    public class PhaseInfo
    {
        public TaskInfo[] takeInfos = Array.Empty<TaskInfo>();
    }

    /// <summary>One task: its index in the phase, its tick animation and whether it is ticked.</summary>
    [Serializable]
    public class TaskInfo
    {
        public int id;
        public AnimAction? animAction;
        public bool isCheckDone;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Ticks the first task of <paramref name="phase"/> with that id; nothing when none has it.</summary>
    public void SetCompleteTask(int phase, int id)
    {
        if (phase < 0 || phase >= phaseInfos.Length) return;
        foreach (var task in phaseInfos[phase].takeInfos)
        {
            if (task.id != id) continue;
            task.isCheckDone = true;
            return;
        }
    }

    public bool IsCheckComplete(int phase)
    {
        if (phase < 0 || phase >= phaseInfos.Length) return false;
        var tasks = phaseInfos[phase].takeInfos;
        return tasks.Length > 0 && tasks.All(t => t.isCheckDone);
    }

    /// <summary>Plays the ticks of the phase, the first time only.</summary>
    public void CompletePhase(int phase)
    {
        if (phase < 0 || phase >= phaseInfos.Length) return;
        if (isEventTasks.Length != phaseInfos.Length) Array.Resize(ref isEventTasks, phaseInfos.Length);
        if (isEventTasks[phase]) return;
        PlayPhaseEnd(phase);
        isEventTasks[phase] = true;
    }

    /// <summary>Level preparation: numbers each phase's tasks in list order and makes one flag per phase.</summary>
    public void SetID()
    {
        foreach (var phase in phaseInfos)
            for (int i = 0; i < phase.takeInfos.Length; i++) phase.takeInfos[i].id = i;
        isEventTasks = new bool[phaseInfos.Length];
    }

    /// <summary>The end tween of every task of the phase that has one, without the once-only guard.</summary>
    public void PlayPhaseEnd(int phase)
    {
        if (phase < 0 || phase >= phaseInfos.Length) return;
        foreach (var task in phaseInfos[phase].takeInfos) task.animAction?.OnActionEnd();
    }
}
