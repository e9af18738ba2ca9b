using Game.Shell;
using Game.Tests.Flow;

namespace Game.Tests.Screens;

/// <summary>The home screen started headless, with helpers to reach its list, popups and saved values.</summary>
internal static class ScreensHost
{
    /// <summary>Past a popup's 0.25 s entrance, when its buttons may close it.</summary>
    public const double Entrance = 0.3;

    /// <summary>Starts at home; <paramref name="beforeStart"/> runs before the first frame (the list reads the order then).</summary>
    public static HeadlessHost Home(Dictionary<string, object>? prefs = null, Action? beforeStart = null, (int, int)? screen = null)
    {
        var h = FlowHost.Start(ConstGame.name_scene_home, prefs, screen: screen);
        beforeStart?.Invoke();
        h.Frames(2);
        return h;
    }

    public static SelectLevel List(this HeadlessHost h) => h.FindOne<SelectLevel>()!;

    public static CellSelectLevel Cell(this HeadlessHost h, int level) => h.List().listCells[level - 1];

    /// <summary>Scrolls the list so the cell is in view, then taps it.</summary>
    public static void TapCell(this HeadlessHost h, int level)
    {
        var list = h.List();
        var cell = h.Cell(level);
        var view = list.scrollRect!.viewRect;
        list.scrollRect.StopMovement();
        // Put the cell's centre in the middle of the view.
        var content = list.recListCell!;
        float cellY = -((RectTransform)cell.transform).localPosition.y * content.localScale.y;
        content.anchoredPosition = new Vector2(content.anchoredPosition.x, cellY - view.rect.height / 2);
        h.Frame();
        h.Tap(cell.gameObject);
    }

    public static Dictionary<string, object> Prefs(params (string Key, object Value)[] values) => FlowHost.Prefs(values);

    public static string Key(string prefix, int level) => PrefsSwitch.Key(prefix, level);
}
