/// <summary>The "Loading" label with its dots counting up while it is shown.</summary>
public sealed class TextLoading : Script
{
    public const float StepSeconds = 0.2f;

    /// <summary>
    /// The bare word comes last, so the first text shown has one dot; a full round takes 4 × 0.2 =
    /// 0.8 seconds.
    /// </summary>
    private static readonly string[] Steps = { "Loading.", "Loading..", "Loading...", "Loading" };

    public Text? textLoading;

    [NoClone] private Coroutine? cycle;

    protected override void Awake()
    {
        textLoading ??= GetComponent<Text>();
    }

    protected override void OnEnable() => cycle = StartCoroutine(Cycle());

    protected override void OnDisable()
    {
        // The loop in Cycle has no end of its own, so without this each re-enabling could add
        // another one.
        if (cycle != null) StopCoroutine(cycle);
        cycle = null;
    }

    private IEnumerator<object?> Cycle()
    {
        for (int i = 0; ; i = (i + 1) % Steps.Length)
        {
            if (textLoading != null) textLoading.text = Steps[i];
            yield return new WaitForSeconds(StepSeconds);
        }
    }
}
