/*
 * Waits for the cream tube's first touch, then lets the inherited drawing take over; when that
 * ends, it marks cleanWaterStep clean, which is what the step's completion check reads.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The anti-inflammatory cream, painted over the area from the tube's first touch.</summary>
public class ApplyCream : DrawObject
{
    public const string CreamTag = "thuoc";

    public CleanWaterStep? cleanWaterStep;
    public bool _setup;
    public BoxCollider2D? boxCollider2D;

    protected override void Start() => boxCollider2D = GetComponent<BoxCollider2D>();

    protected override void OnEnable() => OnSetup();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // _setup lets the drawing begin only once, even if the collider is missing and could not
        // be switched off.
        if (_setup || other.GetComponent<ObjectTag>()?.Tag != CreamTag) return;
        if (boxCollider2D != null) boxCollider2D.enabled = false;
        _setup = true;
        OnBeginDraw(CreamTag);
    }

    public override void OnEndDraw()
    {
        base.OnEndDraw();
        if (cleanWaterStep != null) cleanWaterStep.isClean = true;
    }
}
