namespace Game.Scripts.SupportDev.Marro.Common;

/// <summary>The kit's match burst: one effect object, moved to where a piece settled and played afresh.</summary>
public static class MatchEffect
{
    public static void ReplayAt(this ParticleSystem? effect, Vector3 position)
    {
        if (effect == null) return;
        effect.gameObject.SetActive(true);
        effect.Stop();
        effect.transform.position = position;
        effect.Play();
    }
}
