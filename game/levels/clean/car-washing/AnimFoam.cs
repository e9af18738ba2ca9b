using EvenLevel;

namespace CarWashing;

/// <summary>A puff of foam that pops up under the soap and vanishes again.</summary>
public class AnimFoam : Script
{
    public Transform? foam;
    public AudioClip? audioFoam;
    public bool isAnim;

    public void OnAnimFoam()
    {
        if (isAnim || foam == null) return;
        isAnim = true;
        SoundGameController.Instance?.PlaySound(audioFoam);
        var f = foam;
        f.localScale = Vector3.zero;
        f.TweenScale(Vector3.one, 0.2f).OnComplete(() =>
        {
            f.localScale = Vector3.zero;
            isAnim = false;
        });
    }
}
