namespace Roostertail.Engine.Animation;

/// <summary>The playing state: its name, normalized time (1 = one pass of its clip; keeps growing) and clip length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}
