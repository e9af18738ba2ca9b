/*
 * Flies a set of bone images from this object to targetPosition and raises two events as certain
 * bones land. Awake makes the hidden copies once, each enabling starts Launch, which sends them
 * off one after another, and Landed puts each bone back for the next burst. With the defaults bone
 * 5 lands after about 1.5 s and raises OnUpDateUI, and bone 8 after about 1.8 s raises OnComplete,
 * while bone 9 is still in the air.
 */
using Game.Shell;

/// <summary>
/// The coin reward shown as a burst of bones flying from the popup to the coin counter. The bone
/// with index 5 landing credits the coins (<see cref="OnUpDateUI"/>); the one before last moves on
/// (<see cref="OnComplete"/>).
/// </summary>
public sealed class CoinFlyEffect : Script
{
    public const float ScatterRadius = 100f;
    public const int CreditBone = 5;
    public const float BoneVolume = 0.45f;

    public Image? bonePrefab;
    public Vector3 startPosition;
    public Transform? targetPosition;
    public int boneCount = 10;
    public float flyDuration = 1f;
    public float delayBetweenBones = 0.1f;
    public Vector2 curveStrength = new(100f, 50f);
    public float rotationSpeed = 200f;
    public UIEvent OnUpDateUI = new();
    public UIEvent OnComplete = new();
    [NoClone] public List<Image> bones = new();

    protected override void Awake()
    {
        startPosition = transform.position;
        if (bonePrefab == null) return;
        for (int i = 0; i < boneCount; i++)
        {
            var bone = Instantiate(bonePrefab.gameObject, transform);
            bone.name = "Bone" + i;
            var scatter = Random.insideUnitCircle * ScatterRadius;
            bone.transform.position = startPosition + new Vector3(scatter.x, scatter.y, 0f);
            bone.transform.localScale = Vector3.one;
            bone.SetActive(false);
            bones.Add(bone.GetComponent<Image>()!);
        }
    }

    protected override void OnEnable() => StartCoroutine(Launch());

    protected override void OnDisable()
    {
        foreach (var bone in bones)
            if (bone != null) Tweens.Kill(bone.transform);
    }

    private IEnumerator<object?> Launch()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            LaunchBone(i);
            if (i < bones.Count - 1) yield return new WaitForSeconds(delayBetweenBones);
        }
    }

    private void LaunchBone(int i)
    {
        var bone = bones[i];
        if (bone == null) return;
        var t = bone.transform;
        bone.gameObject.SetActive(true);
        t.localScale = Vector3.one;
        var p = t.position;
        // Without a target the bone ends where it began, but it still lands, so the events are
        // still raised.
        var target = targetPosition != null ? targetPosition.position : p;
        var mid = (p + target) * 0.5f;
        // Bends the path at its middle, up to 100 to either side but only upwards, by 0 to 50.
        mid.x += Random.Range(-curveStrength.x, curveStrength.x);
        mid.y += Random.Range(0f, curveStrength.y);
        // Must come before both new tweens, as it goes by transform and would end them as well.
        Tweens.Kill(t);
        t.TweenPath(new[] { p, mid, target }, flyDuration, PathType.CatmullRom, 10).SetEase(Ease.InOutCubic)
            .OnComplete(() => Landed(i));
        t.TweenLocalRotate(new Vector3(0f, 0f, Random.Range(-rotationSpeed, rotationSpeed)), flyDuration, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear);
    }

    private void Landed(int i)
    {
        var bone = bones[i];
        if (bone != null)
        {
            bone.gameObject.SetActive(false);
            // Bones return to the exact start, so the scatter from Awake shapes only the first
            // flight of each.
            bone.transform.position = startPosition;
            bone.transform.localScale = Vector3.one;
        }
        // The last two bones land silently; with ten, indexes 0 to 7 sound.
        if (i < boneCount - 2) SoundController.instance?.PlaySound(ConstNameSound.bone_collect, BoneVolume);
        // Both events hang on boneCount. With 7 bones index 5 is also the one before last, and
        // only OnComplete would be raised; with 5 or fewer no bone has the credit index.
        if (i == boneCount - 2) OnComplete.Invoke();
        else if (i == CreditBone) OnUpDateUI.Invoke();
    }
}
