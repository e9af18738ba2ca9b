/*
 * Start collects the child objects as lamps and launches one endless coroutine, which runs the
 * three passes over the list with a pause after each.
 */
using System.Collections;

namespace Level_121_Claw_Machine;

/// <summary>The machine's chase lights: its lamps go out one by one, come on one by one, then blink in turn, over and over.</summary>
public class Light : Script
{
    public List<GameObject?> denTatList = new();
    public float thoiGianGiuaMoiLan = 0.5f;
    public float thoiGianChoGiuaHieuUng = 1f;

    protected override void Start()
    {
        // Child order sets the order in which the lamps change.
        for (int i = 0; i < transform.childCount; i++) denTatList.Add(transform.GetChild(i).gameObject);
        StartCoroutine(Chase());
    }

    private IEnumerator Chase()
    {
        // Both delays are read once, so changing the fields later has no effect on a running
        // chase. The list must not change either, since foreach over a List throws when it was
        // modified.
        float g = thoiGianGiuaMoiLan, p = thoiGianChoGiuaHieuUng;
        while (true)
        {
            foreach (var lamp in denTatList)
            {
                if (lamp != null) lamp.SetActive(false);
                yield return new WaitForSeconds(g);
            }
            yield return new WaitForSeconds(p);
            foreach (var lamp in denTatList)
            {
                if (lamp != null) lamp.SetActive(true);
                yield return new WaitForSeconds(g);
            }
            yield return new WaitForSeconds(p);
            foreach (var lamp in denTatList)
            {
                if (lamp == null)
                {
                    // A missing lamp still takes a delay, which keeps the rhythm; a live one takes
                    // 1.5 delays, 0.75 s at the default.
                    yield return new WaitForSeconds(g);
                    continue;
                }
                lamp.SetActive(false);
                yield return new WaitForSeconds(g * 0.5f);
                lamp.SetActive(true);
                yield return new WaitForSeconds(g);
            }
            yield return new WaitForSeconds(p);
        }
    }
}
