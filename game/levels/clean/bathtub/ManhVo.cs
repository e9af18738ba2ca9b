namespace Bathtub;

using Vorel;

/// <summary>
/// A broken shard: before its step it goes home when let go and its place is closed; in its
/// step it stays where dropped, and placed on its spot it finishes step 4.
/// </summary>
public class ManhVo : DungCu_VS
{
    private const int ShardStep = 4;

    public BoxCollider2D? _target;

    public override void ChangeCorrect()
    {
        base.ChangeCorrect();
        _backPos = false;
        if (_target != null) _target.enabled = true;
    }

    public override void CorrectTaget()
    {
        // Out of turn the shard is neither placed nor sent home: it waits where it was let go.
        if (!_correctStep) return;
        base.CorrectTaget();
        if (expression != null)
        {
            expression.transform.position = transform.position;
            expression.ShowExpression(true);
        }
        Observer.Notify("CompleteStep", ShardStep);
    }

    public void CanDrag() => canDrag = true;
}
