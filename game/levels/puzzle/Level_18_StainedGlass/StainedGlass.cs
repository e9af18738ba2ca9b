namespace Level_18_StainedGlass;

/// <summary>
/// The stained-glass level: the window breaks as the level opens, its panes land on the floor, and
/// the level is won when every pane is back in the frame. The window's leads show while a pane is held.
/// </summary>
public class StainedGlass : BaseLevel
{
    public Transform[] targets = Array.Empty<Transform>();
    public Transform[] drags = Array.Empty<Transform>();
    public SpriteRenderer? objLine;
    public Transform? limitPosBelow;
    public GlassPiece[] glassPieces = Array.Empty<GlassPiece>();
    public AudioClip? soundTouch;
    public AudioClip? soundBroke;

    private const float LineTime = 0.25f;

    // Two panes finishing their last move in the same frame both ask for the check: one win only.
    [NoClone] private bool winStarted;
    [NoClone] private Tween? lineTween;

    protected override void Start()
    {
        base.Start();
        foreach (var piece in glassPieces)
            if (limitPosBelow != null) piece.SetData(limitPosBelow);
        ShakeCam();
    }

    public async void ShakeCam()
    {
        await Wait.Ms(550);
        if (!IsAlive(this)) return;
        CameraController.instance?.ShakeCamera();
        await Wait.Ms(350);
        if (!IsAlive(this)) return;
        PlaySound(soundBroke);
        foreach (var piece in glassPieces) piece.EnableRB();
    }

    public override void CheckLevelComplete()
    {
        foreach (var piece in glassPieces)
            if (!piece.isComplete) return;
        ActionWin();
    }

    public void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        DelayedWin.StopClockAndPost(this, 350);
    }

    public void OnLine() => FadeLine(1f, Ease.OutQuad);

    public void OffLine() => FadeLine(0f, Ease.InQuad);

    /// <summary>Scene authoring: every pane back at its place in the frame.</summary>
    public void SetPos()
    {
        for (int i = 0; i < drags.Length && i < targets.Length; i++)
        {
            drags[i].position = targets[i].position;
            drags[i].rotation = targets[i].rotation;
        }
    }

    private void FadeLine(float alpha, Ease ease)
    {
        var line = objLine;
        if (line == null) return;
        lineTween?.Kill();
        lineTween = Tweens.ToAlpha(line, () => line.color, c => line.color = c, alpha, LineTime).SetEase(ease);
    }
}
