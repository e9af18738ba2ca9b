namespace Level_157_Matryoshka_doll;

/// <summary>A cover over a window that leaves the screen, up or down, when its turn comes.</summary>
public class MaskMoveOut : Script
{
    public bool moveUp;

    public void MoveOut()
    {
        float y = transform.position.y;
        float s = moveUp ? 1f : -1f;
        Tweens.Sequence()
            .Append(transform.TweenMoveY(y + s, 0.5f))
            .Append(transform.TweenMoveY(y + 10f * s, 1f))
            .AppendCallback(() => gameObject.SetActive(false));
    }
}
