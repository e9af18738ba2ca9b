namespace EvenLevel;

/// <summary>
/// Enforces the order in which pieces may be placed. <see cref="IsComplete"/> already holds once the
/// expected piece is the last one, which is what levels use to open their next group of pieces.
/// </summary>
public class CheckSnapIndex : Script
{
    public int numIndex;
    public int index;
    public Transform[] trans = Array.Empty<Transform>();

    protected override void Start()
    {
        numIndex = trans.Length;
        index = 0;
    }

    public bool IsCheckItem(Transform item) => index < trans.Length && trans[index] == item;

    public void SetComplete() => index = Math.Min(index + 1, numIndex - 1);

    public bool IsComplete() => index >= numIndex - 1;
}
