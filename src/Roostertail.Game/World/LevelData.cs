namespace Roostertail.Game;

/// <summary>One level's look and track pieces.</summary>
public class LevelData
{
    public enum Type { Normal = 0, Boss = 1 }

    public Type type;
}
