using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The service layer's screens by resource path, built from their layouts on each use.</summary>
public static class ServiceResources
{
    [ProcessCache]
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal)
    {
        [Orvane.Internal.Advertisement.DebugAdvertisementManager.TemplatePath] = RewardBreakLayout.Build,
    };

    /// <summary>A new copy of the screen at <paramref name="path"/> in the current scene, or null when there is none.</summary>
    public static GameObject? Instantiate(string path) => Builders.TryGetValue(path, out var build) ? build() : null;
}
