/// <summary>
/// The cut a lump takes: every knife stroke is a hit, and the tenth turns the round lump into its
/// shaped piece. A lump cannot be cut before it lies on its mark.
/// </summary>
public class ChangeShape : Script
{
    public int countdown;
    public int countMax = 10;
    public float _timeScale = 0.2f;
    public float _timeMovement = 0.5f;
    public GameObject?[] _sprite = new GameObject?[2];
    public GameObject? _child;
    public Transform? _targetPos;
    public bool ScaleDown;
    public BoxCollider2D? _collider;
    public AudioClip? knife;
    public bool changed;

    private const float MovedScale = 0.65f;
    private const float MovedScaleTime = 0.5f;

    protected override void Awake() => changed = true;

    /// <summary>One knife stroke.</summary>
    public void Change()
    {
        if (_child != null) _child.transform.SetParent(transform, true);
        Vorel.SoundGameController.Instance?.PlaySound(knife);
        countdown++;
        if (countdown != countMax) return;
        transform.parent?.GetComponent<CheckStep>()?.CheckCompleteStep();
        if (_collider != null)
        {
            var own = GetComponent<BoxCollider2D>();
            if (own != null) own.enabled = false;
            _collider.enabled = true;
        }
        ChangeLook();
        changed = true;
    }

    private void ChangeLook()
    {
        transform.TweenScale(Vector3.zero, _timeScale).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (_child != null)
            {
                _child.transform.localScale = Vector3.zero;
                _child.SetActive(false);
            }
            if (_sprite.Length > 0 && _sprite[0] != null) _sprite[0]!.SetActive(false);
            if (_sprite.Length > 1 && _sprite[1] != null) _sprite[1]!.SetActive(true);
            transform.TweenScale(Vector3.one, _timeScale).SetEase(Ease.OutQuad);
        });
    }

    /// <summary>The cut piece moves off the mat to where it waits for the model.</summary>
    public void MoveToPos()
    {
        if (_targetPos == null) return;
        transform.TweenMove(_targetPos.position, _timeMovement).SetEase(Ease.OutQuad);
        if (ScaleDown) transform.TweenScale(Vector3.one * MovedScale, MovedScaleTime).SetEase(Ease.OutQuad);
    }
}
