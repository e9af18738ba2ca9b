namespace RepairLipstick;

/// <summary>The scoop animation's events: its sound cue, and at its end the piece comes out on the broach.</summary>
public class BroachEvent : Script
{
    public GameObject? obj;
    public Expression? expression;
    public Broach? broach;
    public GameObject? objActive;
    public AudioClip? audio;
    public SpriteRenderer?[] spriteRenderers = Array.Empty<SpriteRenderer?>();

    public void OnEvent()
    {
        obj!.SetActive(true);
        var b = broach!;
        b.IsUpdate = false;
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightPlace();
        b.IsHaveLipstick = true;
        objActive!.SetActive(false);
        b.item!.SetLock(false);
        spriteRenderers[0]!.sortingOrder = 3;
        spriteRenderers[1]!.sortingOrder = 5;
    }

    public void PlaySound() => LipstickSounds.Play(audio);
}
