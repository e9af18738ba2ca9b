using EvenLevel;

namespace JigsawDog;

/// <summary>
/// The jigsaw of the dog: a piece let go near its place snaps in and locks; with the last piece in,
/// the finished picture fills in over the pieces, sparkles, and the ending closes the level.
/// </summary>
public class JigsawDogController : Script
{
    public const string EyeAnimation = "eye3";

    /// <summary>More snapped pieces than this finish the picture.</summary>
    public const int PiecesBeforeLast = 35;

    public int countSnap;
    public SpriteRenderer? spriteFill;
    public ParticleSystem? fx;
    public EndingAction? ending;
    public SkeletonAnimation? skeleton;

    private const float RotateBack = 0.3f;

    public void Snap(DragItem piece)
    {
        var sound = SoundGameController.Instance;
        var snap = piece.GetComponent<AutoSnapObject>();
        if (snap == null || !snap.IsCheckSnap)
        {
            sound?.PlaySoundRelease();
            return;
        }
        piece.SetLock(true);
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        Tweens.Kill(piece.transform);
        piece.transform.TweenLocalRotate(Vector3.zero, RotateBack);
        countSnap++;
        CheckFullSnap();
        snap.SetLayer();
        sound?.PlaySoundRightPlace();
    }

    public void CheckFullSnap()
    {
        if (countSnap <= PiecesBeforeLast) return;
        LevelShell.StopTime();
        SoundGameController.Instance?.PlaySoundRightMove();
        FillPicture();
    }

    private async void FillPicture()
    {
        await Wait.Ms(1000);
        if (!IsAlive(this)) return;
        var fill = spriteFill;
        if (fill != null)
        {
            var block = new MaterialPropertyBlock();
            fill.GetPropertyBlock(block);
            await Tweens.Value(0f, 1f, 2f, v =>
            {
                block.SetFloat("_FillAmount", v);
                fill.SetPropertyBlock(block);
            });
            if (!IsAlive(this)) return;
        }
        Debug.Log("Win");
        fx?.Play();
        await Wait.Ms(500);
        if (!IsAlive(this)) return;
        ending?.OnEnding();
    }

    /// <summary>The dog winks twice, a second and a half apart.</summary>
    public async void SetAnim()
    {
        await Wait.Ms(1000);
        if (!IsAlive(this) || skeleton == null) return;
        skeleton.SetAnimation(0, EyeAnimation, false);
        await Wait.Ms(1500);
        if (!IsAlive(this) || skeleton == null) return;
        skeleton.SetAnimation(0, EyeAnimation, false);
    }
}
