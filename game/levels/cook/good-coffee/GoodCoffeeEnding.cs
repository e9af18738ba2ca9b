/*
 * Chains the clips through the Complete event: each unlooped clip starts the next index.
 */
namespace GoodCoffee;

using EvenLevel;

/// <summary>The ending's corgi: four short animations, one after another.</summary>
public class GoodCoffeeEnding : Script
{
    public static readonly string[] Animations = { "Idle1", "Idle2", "Idle3", "In4" };

    public SkeletonAnimation? skeleton;

    protected override void Start() => Play(0);

    private void Play(int i)
    {
        // Index 4 lies past the last name and ends the chain.
        if (skeleton == null || i >= Animations.Length) return;
        var entry = skeleton.SetAnimation(0, Animations[i], false);
        entry.Complete += _ => Play(i + 1);
    }
}
