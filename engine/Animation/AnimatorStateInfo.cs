/*
 * Carries a snapshot of an animator's state, which does not follow the animator's later changes.
 */
namespace Engine;

public readonly struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public float normalizedTime { get; } = normalizedTime;
    public float length { get; } = length;
    public bool loop { get; } = loop;
    public bool IsName(string n) => name == n;
    public string Name => name;
}
