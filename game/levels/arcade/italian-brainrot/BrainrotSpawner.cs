using EvenLevel;

namespace ItalianBrainrot;

/// <summary>One hole with its characters: it shows one at a time, never the same one twice running.</summary>
public class BrainrotSpawner : Script
{
    public const float Rise = 2.2f;
    private const float RiseTime = 0.1f;

    public Brainrot[] brainrots = Array.Empty<Brainrot>();
    public ParticleSystem? fx;
    public int index = -1;
    public float posNormal;
    public float posTarget;

    /// <summary>Where the hole sits at rest and where it rises to; its characters' resting heights.</summary>
    public void Record()
    {
        posNormal = transform.localPosition.y;
        posTarget = posNormal + Rise;
        foreach (var b in brainrots)
            if (b.animal != null) b.posY = b.animal.localPosition.y;
    }

    public void Spawn()
    {
        if (brainrots.Any(b => b.isShow)) return;
        Tweens.Kill(transform);
        foreach (var b in brainrots) b.gameObject.SetActive(false);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.x, posNormal, 0f);
        transform.TweenLocalMoveY(posTarget, RiseTime);
        int next;
        do next = Random.Range(0, brainrots.Length);
        while (next == index && brainrots.Length > 1);
        index = next;
        brainrots[index].gameObject.SetActive(true);
        brainrots[index].AnimShow();
    }

    public void AnimBeaten(AnimHammer hammer, Transform point)
    {
        // A hole that has shown nothing yet has nothing to hit.
        if (index == -1) return;
        if (index >= brainrots.Length)
        {
            DebugCustom.LogError("index >= brainrots.Length");
            return;
        }
        var current = brainrots[index];
        if (!current.isShow) return;
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Down"));
        if (hit == null || hit.GetComponent<LayerItem>() is not { id: 0 }) return;
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
        hammer.transform.position = point.position;
        hammer.OnAnim(() =>
        {
            var cam = LevelShell.MainCamera;
            if (cam != null) CameraShake.Instance?.Shake(0.03f, 0.02f, cam.transform);
            current.AnimBeaten();
            if (fx != null)
            {
                fx.Stop();
                fx.Play();
            }
        });
    }
}
