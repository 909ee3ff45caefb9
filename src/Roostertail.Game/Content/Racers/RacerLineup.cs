namespace Roostertail.Game;

/// <summary>
/// Which catalogue boats race on each level: the regular field (six or more, so the bots' skin draw
/// always finds one that the player and the last four bots do not wear) and the leader's special boat.
/// </summary>
public static class RacerLineup
{
    [ProcessCache] private static readonly Dictionary<string, (string[] Regular, string Leader)> ByLevel = new(StringComparer.Ordinal)
    {
        ["Lagoon"] = (["Speedy", "Hydroplane", "SwanPedalo", "RubberDuck", "BananaBoat", "Bathtub", "Sailboat"], "Thunderbolt"),
        ["Pine Lake"] = (["Airboat", "Tugboat", "Lifeboat", "Speedy", "PaddleSteamer", "Sailboat", "Bathtub"], "Hovercraft"),
        ["Canyon"] = (["Airboat", "Hovercraft", "TurboJet", "Hydroplane", "Speedy", "Seaplane", "Viking"], "RocketBoat"),
        ["Glacier"] = (["Lifeboat", "Tugboat", "Hovercraft", "Yacht", "Viking", "Thunderbolt", "Airboat"], "Submarine"),
        ["Reef"] = (["Yacht", "Seaplane", "Submarine", "TurboJet", "SwanPedalo", "BananaBoat", "Sailboat"], "RocketBoat"),
        ["Sunset"] = (["Yacht", "Sailboat", "SwanPedalo", "Speedy", "Hydroplane", "RubberDuck", "PaddleSteamer"], "TurboJet"),
        ["Twilight"] = (["Viking", "PaddleSteamer", "Submarine", "Hovercraft", "Tugboat", "Thunderbolt", "Seaplane"], "RocketBoat"),
    };

    /// <summary>The regular field used by levels not listed by name.</summary>
    private static readonly (string[] Regular, string Leader) Default =
        (["Speedy", "Hydroplane", "Airboat", "TurboJet", "Tugboat", "Yacht", "BananaBoat"], "Thunderbolt");

    /// <summary>Gives <paramref name="level"/> its racers from the boat catalogue; returns the level.</summary>
    public static LevelData Apply(LevelData level) => Apply(level, SkinCatalogue.Skins);

    public static LevelData Apply(LevelData level, IReadOnlyList<ShipSkin> catalogue)
    {
        var (regular, leader) = ByLevel.TryGetValue(level.name, out var lineup) ? lineup : Default;
        var skins = new List<ShipSkin>(regular.Length);
        foreach (var name in regular)
        {
            if (Find(catalogue, name) is { } skin) skins.Add(skin);
        }
        level.regularRacers = [.. skins];
        level.bossRacer = Find(catalogue, leader) ?? (skins.Count > 0 ? skins[^1] : null);
        return level;
    }

    /// <summary>Every skin name a level lists, leader included.</summary>
    public static IEnumerable<string> NamesFor(string levelName)
    {
        var (regular, leader) = ByLevel.TryGetValue(levelName, out var lineup) ? lineup : Default;
        return regular.Append(leader);
    }

    private static ShipSkin? Find(IReadOnlyList<ShipSkin> catalogue, string name)
    {
        foreach (var skin in catalogue)
        {
            if (skin is not null && skin.Name == name) return skin;
        }
        return null;
    }
}
