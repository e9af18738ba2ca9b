using System.Collections;

namespace SortJars;

/// <summary>
/// The jars come down onto their shelves one after another as the level opens; each landing tells
/// the controller that its shelf has received a jar.
/// </summary>
public class JarDropIn : Script
{
    public const float FallTime = 0.45f;

    public SortJarsController? controller;
    public List<Transform> jarArts = new();
    public List<int> jarRails = new();
    public float startDelay = 0.3f;
    public float interval = 0.2f;
    public float fallHeight = 2.5f;

    protected override void Start()
    {
        foreach (var art in jarArts) art.localPosition = new Vector3(0f, fallHeight, 0f);
        StartCoroutine(DropAll());
    }

    private IEnumerator DropAll()
    {
        yield return new WaitForSeconds(startDelay);
        for (int i = 0; i < jarArts.Count; i++)
        {
            int rail = jarRails[i];
            jarArts[i].TweenLocalMoveY(0f, FallTime).SetEase(Ease.OutBounce).OnComplete(() => Landed(rail));
            yield return new WaitForSeconds(interval);
        }
    }

    private void Landed(int rail)
    {
        if (controller == null) return;
        if (rail == 0) controller.DropJar();
        else if (rail == 1) controller.DropJar2();
        else controller.DropJar3();
    }
}
