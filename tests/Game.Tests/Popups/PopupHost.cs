using Game.Services;
using Game.Tests.Flow;

namespace Game.Tests.Popups;

/// <summary>Level scenes with the heads-up display, as the popups meet them.</summary>
internal static class PopupHost
{
    public static HeadlessHost Level(int level = 5, Dictionary<string, object>? prefs = null, Action? arrange = null,
        (int Width, int Height)? screen = null)
    {
        var h = FlowHost.Start("Level_" + level, prefs, new[] { level, level + 1 }, screen: screen);
        h.Frames(3);
        arrange?.Invoke();
        SceneManager.LoadScene("Level_" + level);
        h.Frames(2);
        return h;
    }

    /// <summary>Wins the level and waits until the win popup has finished its entrance.</summary>
    public static PopupWin Win(HeadlessHost h, int timePlay = 30)
    {
        FlowHost.Play.timePlay = timePlay;
        FlowHost.Play.PostEvent(EventID.LevelWin);
        h.Settle();
        return FlowHost.Play.popupWin!;
    }

    /// <summary>Opens a popup object and waits out its entrance.</summary>
    public static T Open<T>(HeadlessHost h, GameObject? popup) where T : Component
    {
        popup!.SetActive(true);
        h.RunFor(0.3);
        return popup.GetComponent<T>()!;
    }

    public static int IndexOf(string eventName) =>
        AnalyticsRecorder.Events.Select((e, i) => (e, i)).First(x => x.e.Name == eventName).i;
}
