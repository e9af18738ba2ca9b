/*
 * Plays the boards one after another: Awake subscribes to every board, Start launches the first,
 * and each OnFinish advances currentState and starts the next or asks for the win check.
 */
namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The boards in turn, with their counter; the level is done after the last one.</summary>
public class OneLineLevelTarget : LevelTarget
{
    public List<OLState> states = new(3);
    public Text? numberOfState;
    public int currentState;
    public int maxNumberOfStates = 3;

    protected override void Awake() => InitTarget();

    protected override void Start()
    {
        if (numberOfState != null) numberOfState.text = NumberOfState(currentState);
        if (states.Count > 0) states[0].OnStart();
    }

    public override void InitTarget()
    {
        currentState = 0;
        foreach (var state in states) state.OnFinish.AddListener(OnOneStateFinish);
    }

    public void OnOneStateFinish()
    {
        // Advanced before the event is posted, so IsCompleteTarget already holds when the win is
        // checked. After the last board the counter text is left alone.
        currentState++;
        if (currentState >= states.Count)
        {
            this.PostEvent(EventID.CheckLevelWin);
            return;
        }
        states[currentState - 1].OnFinish.RemoveListener(OnOneStateFinish);
        if (numberOfState != null) numberOfState.text = NumberOfState(currentState);
        states[currentState].OnStart();
    }

    /// <summary>
    /// The index counts from 0 and the text from 1: 0 of 3 boards gives "1/3".
    /// </summary>
    public string NumberOfState(int num) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", num + 1, maxNumberOfStates);

    public override bool IsCompleteTarget() => currentState >= states.Count;
}
