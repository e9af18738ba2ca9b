using EvenLevel;

namespace Pearl;

/// <summary>The ruler: a pearl laid on it shows its size class, and stays there until drilled.</summary>
public class MachineR : Script
{
    public const int RulerId = 21;

    public Transform? ruler;
    public float[] positions = new float[3];
    public GameObject[] pearls = new GameObject[3];
    public string[] texts = new string[3];
    public Text? textRuler;
    public bool IsHavePearl;

    public void OnRuler(ItemPearl itemPearl)
    {
        if (IsHavePearl || PearlRay.IdUnderPointer(PearlRay.UpLayer) != RulerId) return;
        IsHavePearl = true;
        var anim = itemPearl.GetComponent<AnimAction>();
        itemPearl.transform.KillTweens();
        anim?.OnKill();
        foreach (var p in pearls) p.SetActive(false);
        int s = itemPearl.Index switch { 0 => 0, 1 => 1, _ => 2 };
        if (ruler != null)
        {
            var local = ruler.localPosition;
            ruler.localPosition = new Vector3(positions[s], local.y, local.z);
        }
        if (textRuler != null) textRuler.text = texts[s];
        itemPearl.IsRulerDone = true;
        itemPearl.transform.position = pearls[s].transform.position;
        // Its home is the ruler now: a drop that fails brings it back here.
        anim?.SetResetPosition(itemPearl.transform.localPosition);
    }
}
