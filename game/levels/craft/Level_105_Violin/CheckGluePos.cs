namespace Game.Levels.Level_105_Violin.Scripts;

/// <summary>The probe at the glue tool's tip: it tells when the tip comes over glueable ground and when it leaves it.</summary>
public class CheckGluePos : Script
{
    public UIEvent OnGlue = new();
    public UIEvent OnEndGlue = new();
    public bool isGlueing;
    public float glueBrush = 0.2f;
    public LayerMask layerGlue = Physics2D.DefaultRaycastLayers;

    [NoClone] private Transform? tf;

    public Transform TF => tf ??= transform;

    protected override void FixedUpdate()
    {
        bool over = Physics2D.OverlapCircle(TF.position, glueBrush, layerGlue) != null;
        if (over && !isGlueing)
        {
            isGlueing = true;
            OnGlue.Invoke();
        }
        else if (!over && isGlueing)
        {
            isGlueing = false;
            OnEndGlue.Invoke();
        }
    }
}
