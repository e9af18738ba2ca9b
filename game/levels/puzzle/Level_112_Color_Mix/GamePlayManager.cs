using Game.Levels.Level_112_Color_Mix.Scripts.Enum;

namespace Game.Levels.Level_112_Color_Mix.Scripts;

/// <summary>
/// The colour mix: two mushrooms of different colours whose pair is still unused go into the
/// mortar; each pour of a finished mix uses up its pair; three pours win.
/// </summary>
public class GamePlayManager : Script
{
    private const int Pairs = 3;
    private const int WinDelayMs = 2000;

    private static GamePlayManager? instance;

    static GamePlayManager() => EngineHooks.RegisterReset(() => instance = null);

    public static GamePlayManager? Instance => IsAlive(instance) ? instance : null;

    public List<Mushroom> mushrooms = new();
    public Pounder? pounder;
    public List<MixedColor> completedColors = new();
    public List<HashSet<BaseColor>> usedCombos = new();
    public MixedColor curMixColor;
    public bool canDrag;
    public Mushroom? selectedMushroom1;
    public Mushroom? selectedMushroom2;

    [NoClone] private bool isWon;

    protected override void Awake() => instance = this;

    protected override void Start() => canDrag = true;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool CanSelectMushroom(BaseColor color)
    {
        if (selectedMushroom1 == null) return true;
        var pair = new HashSet<BaseColor> { selectedMushroom1.mushroomColor, color };
        return !usedCombos.Any(c => c.SetEquals(pair));
    }

    public bool SelectMushroom(Mushroom mushroom)
    {
        if (selectedMushroom1 == null) return true;
        if (selectedMushroom2 != null) return false;
        return mushroom.mushroomColor != selectedMushroom1.mushroomColor && CanSelectMushroom(mushroom.mushroomColor);
    }

    public void SelectMushroomDone(Mushroom mushroom)
    {
        if (selectedMushroom1 == null)
        {
            selectedMushroom1 = mushroom;
            return;
        }
        if (selectedMushroom2 != null || mushroom.mushroomColor == selectedMushroom1.mushroomColor || !CanSelectMushroom(mushroom.mushroomColor)) return;
        if (pounder?.dragControl != null) pounder.dragControl.enableDrag = true;
        selectedMushroom2 = mushroom;
    }

    /// <summary>A pour: its pair and its mix are used up, and the step is posted.</summary>
    public void TryPound()
    {
        if (selectedMushroom1 == null || selectedMushroom2 == null) return;
        var a = selectedMushroom1.mushroomColor;
        var b = selectedMushroom2.mushroomColor;
        usedCombos.Add(new HashSet<BaseColor> { a, b });
        completedColors.Add(ColorMixer.GetMixedColor(a, b));
        this.PostEvent(EventID.CompleteStep, usedCombos.Count);
        CheckWinCondition();
    }

    public void CheckWinCondition()
    {
        if (isWon || usedCombos.Count < Pairs) return;
        isWon = true;
        // The level is over now: the clock must not run on through the last pour.
        DelayedWin.StopClockAndPost(this, WinDelayMs);
    }

    public void ResetSelection()
    {
        selectedMushroom1 = null;
        selectedMushroom2 = null;
        if (pounder != null) pounder.scaleValue = 0f;
    }
}
