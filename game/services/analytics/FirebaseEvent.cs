/*
 * Writes each event to the debug log and passes it to AnalyticsService, so it ends in the same
 * AnalyticsRecorder list and file as the events of EventController. It keeps no state and needs no
 * live scene object.
 */
using Game.Services;

/// <summary>The analytics front end of the ad manager and the remote configuration, echoed with a plain tag.</summary>
public static class FirebaseEvent
{
    public static void LogEvent(string eventType)
    {
        Debug.Log("eventname: " + eventType);
        AnalyticsService.LogEvent(eventType);
    }

    public static void LogEvent(string eventType, string paramName, string paramValue)
    {
        Debug.Log("eventname: " + eventType + "\n" + paramName + ": " + paramValue);
        AnalyticsService.LogEvent(eventType, new AnalyticsParameter(paramName, paramValue));
    }

    /// <summary>
    /// Name and value alternate here: ("e", "a", "1", "b", "2") sends a=1 and b=2, unlike
    /// EventController, which takes the names first.
    /// </summary>
    public static void LogEvent(string eventType, string paramName, string paramValue, string paramName2, string paramValue2)
    {
        Debug.Log("eventname: " + eventType + "\n" + paramName + ": " + paramValue + "\n" + paramName2 + ": " + paramValue2);
        AnalyticsService.LogEvent(eventType,
            new AnalyticsParameter(paramName, paramValue),
            new AnalyticsParameter(paramName2, paramValue2));
    }
}
