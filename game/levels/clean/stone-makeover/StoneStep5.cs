/*
 * Dresses the rock: each garment's action goes through Wear, which checks what lies under the
 * pointer, swaps the dragged item for its worn picture and raises count. CheckCount then ends the
 * level when count reaches GarmentCount.
 */
using EvenLevel;

namespace StoneMakeup;

/// <summary>Stage 5: four garments go on the rock; the fourth wins at once.</summary>
public class StoneStep5 : Script
{
    public const int GarmentCount = 4;

    public DragItem? towel;
    public DragItem? hat;
    public DragItem? hair;
    public DragItem? shirt;
    public GameObject? objTowel;
    public GameObject? objHat;
    public GameObject? objHair;
    public GameObject? objShirt;
    public LayerMask layerUp;
    public int count;

    private static SoundGameController? Sound => SoundGameController.Instance;

    public void TowelAction() => Wear(towel, objTowel);
    public void HatAction() => Wear(hat, objHat);
    public void HairAction() => Wear(hair, objHair);
    public void ShirtAction() => Wear(shirt, objShirt);

    private void Wear(DragItem? garment, GameObject? worn)
    {
        // A null garment, an empty cast or any id other than 99 or 26 counts as a wrong move and
        // leaves count unchanged.
        if (garment == null || KitPointer.Cast(layerUp)?.GetComponent<LayerItem>() is not { id: 99 or 26 })
        {
            Sound?.PlaySoundWrongMove();
            return;
        }
        garment.gameObject.SetActive(false);
        worn?.SetActive(true);
        count++;
        Sound?.PlaySoundRightPlace();
        CheckCount();
    }

    public void CheckCount()
    {
        // Tests for equality, so counts 1 to 3 do nothing and the win is posted when the fourth
        // garment lands.
        if (count != GarmentCount) return;
        CheckTask.Instance?.PlayPhaseEnd(2);
        this.PostEvent(EventID.CompleteStep, 5);
        LevelTimer.instance?.StopTime();
        this.PostEvent(EventID.LevelWin);
        Sound?.PlaySoundRightMove();
    }
}
