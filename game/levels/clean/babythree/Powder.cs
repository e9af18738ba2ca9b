namespace BabyThree;

/// <summary>A figure's powder spots; all powdered, its soap comes 2 s later.</summary>
public class Powder : Script
{
    public PowderSpawn[] powderSpawns = Array.Empty<PowderSpawn>();
    public SoapDirt? soapDirt;

    public bool IsFill() => powderSpawns.All(p => p.IsPowder);

    public void OnShowPowder() => StartCoroutine(IEComplete());

    public IEnumerator<object?> IEComplete()
    {
        yield return new WaitForSeconds(2f);
        soapDirt?.gameObject.SetActive(true);
    }
}
