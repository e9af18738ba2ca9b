namespace Apple_Cake;

/// <summary>The batter spoon: dipped into the open sugar jar it comes out with sugar.</summary>
public class Spoon_3 : Script
{
    public const int SugarId = 10;

    public LidOpen? lidOpen;
    public GameObject? objSugar;
    public Phase_3? phase;
    public bool isSugar;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<EvenLevel.LayerItem>() is not { id: SugarId }) return;
        if (lidOpen == null || !lidOpen.isOpenLid || isSugar) return;
        objSugar?.SetActive(true);
        isSugar = true;
        if (phase != null)
        {
            phase.isSugar = true;
            phase.isUseSugar = true;
        }
        CheckTask.Instance?.SetCompleteTask(2, 8);
    }
}
