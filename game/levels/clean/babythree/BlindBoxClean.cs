using EvenLevel;

namespace BabyThree;

/// <summary>The cleaning set: a second after the figure arrives, its eye pieces can be taken and the tweezers used.</summary>
public class BlindBoxClean : Script
{
    public Collider2D[] eyes = Array.Empty<Collider2D>();
    public DragItem? tweezers;

    public void Init() => StartCoroutine(IEInit());

    private IEnumerator<object?> IEInit()
    {
        yield return new WaitForSeconds(1f);
        Setup();
        tweezers?.SetLock(false);
    }

    public void Setup()
    {
        foreach (var eye in eyes) eye.enabled = true;
    }

    public void AddCol(Collider2D[] colliders) => eyes = colliders;
}
