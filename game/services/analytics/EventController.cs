/*
 * Sends gameplay events: each LogEvent overload writes a coloured line to the debug log and then
 * hands the event to AnalyticsService, which passes it to AnalyticsRecorder. Callers reach the
 * controller through the static instance property, which makes a GameObject for it when none is
 * alive. Awake keeps the first live copy across scene loads, and an EngineHooks reset clears the
 * shared reference.
 */
using Game.Services;

/// <summary>
/// The shell's analytics front end: sends gameplay events with text parameters and echoes each to
/// the log with a coloured tag. Persistent; a later copy destroys itself.
/// </summary>
public sealed class EventController : Script
{
    /// <summary>
    /// Leaves a colour span open around the event text; TagEnd must close it.
    /// </summary>
    private const string Tag = "[<color=orange>Analytics</color>] <color=yellow>";
    private const string TagEnd = "</color>";

    private static EventController? _instance;

    static EventController()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The live controller. A scene started without the splash gets one made on first use.</summary>
    public static EventController instance
    {
        get
        {
            // The field is not cleared when the controller is destroyed, so the test is whether
            // the object is alive.
            if (!IsAlive(_instance))
            {
                var go = new GameObject(nameof(EventController));
                // Assigned here as well as in Awake, so the getter has a result even if Awake has
                // not run yet.
                _instance = go.AddComponent<EventController>();
            }
            return _instance!;
        }
    }

    protected override void Awake()
    {
        // The comparison with this lets the copy made by the getter pass when the field was
        // already set to it.
        if (IsAlive(_instance) && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void LogEvent(string eventName)
    {
        Debug.Log(Tag + eventName + TagEnd);
        AnalyticsService.LogEvent(eventName);
    }

    public void LogEvent(string eventName, string paramName1, string paramValue1)
    {
        Debug.Log(Tag + eventName + " : " + paramName1 + " : " + paramValue1 + TagEnd);
        AnalyticsService.LogEvent(eventName, new AnalyticsParameter(paramName1, paramValue1));
    }

    /// <summary>
    /// Both names come first, then both values: ("e", "a", "b", "1", "2") sends a=1 and b=2.
    /// FirebaseEvent alternates them, and since everything is a string the compiler catches no
    /// mix-up.
    /// </summary>
    public void LogEvent(string eventName, string paramName1, string paramName2, string paramValue1, string paramValue2)
    {
        Debug.Log(Tag + eventName + " : {" + paramName1 + " : " + paramValue1 + "; " + paramName2 + " : " + paramValue2 + "}" + TagEnd);
        AnalyticsService.LogEvent(eventName,
            new AnalyticsParameter(paramName1, paramValue1),
            new AnalyticsParameter(paramName2, paramValue2));
    }

    /// <summary>
    /// Grouped like the two-parameter overload: three names, then their three values in the same
    /// order.
    /// </summary>
    public void LogEvent(string eventName, string paramName1, string paramName2, string pramName3,
        string paramValue1, string paramValue2, string paramValue3)
    {
        Debug.Log(Tag + eventName + " : {" + paramName1 + " : " + paramValue1 + "; " + paramName2 + " : " + paramValue2
            + "; " + pramName3 + " : " + paramValue3 + "}" + TagEnd);
        AnalyticsService.LogEvent(eventName,
            new AnalyticsParameter(paramName1, paramValue1),
            new AnalyticsParameter(paramName2, paramValue2),
            new AnalyticsParameter(pramName3, paramValue3));
    }
}
