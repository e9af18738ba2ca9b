/*
 * Adds a sound, smoke, coal fades and an endless glow shake to the on/off switch inherited from
 * Stove, whose Update decides when OnOpen and OnTurnOff run. Each override calls its base method,
 * which flips isOpen; the base raises TurnOn, while TurnOff is raised here. The running shake is
 * kept in glowShake, so that a later call can stop it.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The grill's knob: on, the coal and its glow come up and the glow trembles; off, they die down.</summary>
public class Grill : Stove
{
    private const float GlowTime = 0.5f;

    public SpriteRenderer? aura;
    public Transform? auraTF;
    public SpriteRenderer? coal;
    public AudioClip? openSound;
    public ParticleSystem? smokeFX;
    public float duration = 0.5f;
    public float strength = 0.2f;
    public int vibrato = 10;
    public float randomness = 90f;
    public UIEvent TurnOff = new();

    [NoClone] private Tween? glowShake;

    public bool IsOpen => isOpen;

    public override void OnOpen()
    {
        SoundGameController.Instance?.PlaySound(openSound);
        smokeFX?.Play();
        base.OnOpen();
        aura?.TweenFade(1f, GlowTime).SetEase(Ease.OutSine);
        coal?.TweenFade(1f, GlowTime).SetEase(Ease.OutSine);
        if (auraTF == null) return;
        // The shake loops without end (-1), so the previous one must be killed before its handle
        // is overwritten; after that, nothing here could stop it.
        glowShake?.Kill();
        glowShake = auraTF.TweenShakePosition(duration, strength, vibrato, randomness, snapping: false, fadeOut: true)
            .SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart);
    }

    public override void OnTurnOff()
    {
        base.OnTurnOff();
        smokeFX?.Stop();
        SoundGameController.Instance?.PlaySound(openSound);
        TurnOff.Invoke();
        aura?.TweenFade(0f, GlowTime).SetEase(Ease.OutSine);
        coal?.TweenFade(0f, GlowTime).SetEase(Ease.OutSine);
        glowShake?.Kill();
        glowShake = null;
    }
}
