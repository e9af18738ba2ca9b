using System.Collections;
using EvenLevel;

namespace Event;

/// <summary>A pump bottle: touched by the tool with the matching id, its spout is pressed a set number of times.</summary>
public class AnimSoap : Script
{
    private bool isLock;

    public Transform? bottleSpout;
    public int idInteractable;
    public float timerDrop = 0.1f;
    public float bottleSpoutOriginalY = 0.5f;
    public float bottleSpoutTargetY = 0.5f;
    public int loop = 1;
    public Action? OnComplete;
    public Action? OnEnd;

    public bool IsLock
    {
        get => isLock;
        set => isLock = value;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsLock) return;
        var item = other.GetComponent<LayerItem>();
        if (item != null && item.id == idInteractable) PlayAnim();
    }

    /// <summary>Several calls run side by side and share the presses left.</summary>
    public void PlayAnim()
    {
        if (IsLock || !gameObject.activeInHierarchy) return;
        StartCoroutine(Pump());
    }

    private IEnumerator Pump()
    {
        while (true)
        {
            if (loop <= 0)
            {
                OnEnd?.Invoke();
                yield break;
            }
            loop--;
            var spout = bottleSpout;
            if (spout != null)
            {
                spout.TweenLocalMoveY(bottleSpoutTargetY, timerDrop).OnComplete(() =>
                    spout.TweenLocalMoveY(bottleSpoutOriginalY, timerDrop).OnComplete(() => OnComplete?.Invoke()));
            }
            // One stroke, not a whole press, before the next one starts.
            yield return new WaitForSeconds(timerDrop);
        }
    }
}
