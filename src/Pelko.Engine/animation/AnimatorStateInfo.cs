namespace Pelko.Engine;

/// <summary>Where a layer of an animator is: its state and normalised time (1 = one play done).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}
