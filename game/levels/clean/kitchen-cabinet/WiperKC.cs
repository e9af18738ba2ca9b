/// <summary>The wiper: it wipes the dust once its turn has come; taken before that it only frowns when let go.</summary>
public class WiperKC : CleaningToolKC
{
    public Expression? expression;
    public bool isActive;

    protected override bool CanRub => isActive;

    protected override void Awake()
    {
        base.Awake();
        lastPosition = transform.position;
        ListenToSoundSwitch();
    }

    protected override void Start()
    {
        base.Start();
        UpdateStatusSound();
    }

    protected override void OnDestroy() => StopListeningToSoundSwitch();

    protected override void OnDragEnd()
    {
        if (!isActive) expression?.ShowExpression(false);
        base.OnDragEnd();
    }
}
