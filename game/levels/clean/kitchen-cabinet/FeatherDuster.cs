/// <summary>The feather duster: its tip dusts the cobweb off wherever it passes.</summary>
public class FeatherDuster : CleaningToolKC
{
    protected override void Start()
    {
        base.Start();
        ListenToSoundSwitch();
        UpdateStatusSound();
    }

    protected override void OnDisable() => StopListeningToSoundSwitch();

    protected override void OnDragStart()
    {
        base.OnDragStart();
        lastPosition = transform.position;
    }
}
