/*
 * Switches the water on and off by mouse. Update polls both edges every frame: a press starts the
 * water only with isFlowing set and this object under the pointer, while a release stops it
 * wherever the pointer is.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>The shower head: pressed while it may flow, water runs; let go, it stops.</summary>
public class Shower : Script
{
    /// <summary>
    /// Permission to start, not whether water runs now; SoapDirt.OnComplete grants it.
    /// </summary>
    public bool isFlowing;
    public ParticleSystem? fxWater;
    public GameObject? box;
    public AudioSource? audioSource;
    public Expression? expression;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && isFlowing && KitPointer.TryWorld(out var world))
        {
            var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero).collider;
            if (hit != null && hit.gameObject == gameObject) OnFlowingWater();
        }
        if (Input.GetMouseButtonUp(0)) StopFlowingWater();
    }

    public void OnFlowingWater()
    {
        if (fxWater != null)
        {
            fxWater.gameObject.SetActive(true);
            fxWater.Play();
        }
        box?.SetActive(true);
        // Only the volume changes here; the source is neither started nor stopped.
        if (audioSource != null) audioSource.volume = UserData.statusSound ? 1f : 0f;
    }

    public void StopFlowingWater()
    {
        if (fxWater != null)
        {
            fxWater.Stop();
            fxWater.gameObject.SetActive(false);
        }
        box?.SetActive(false);
        if (audioSource != null) audioSource.volume = 0f;
    }
}
