using System.Text.Json;
using Roostertail.Game;

namespace Orvane.Internal.Configuration;

/// <summary>Reads the configuration assets shipped in the game's resources.</summary>
public static class ConfigurationAssets
{
    public const string SettingsResource = "OrvaneSettings";
    public const string ConstantsResource = "OrvaneConstants";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The asset of that resource, or null when it is missing or unreadable.</summary>
    public static T? Load<T>(string resource) where T : class
    {
        var text = GameResources.ReadText(resource);
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Configuration '{resource}' unreadable: {e.Message}");
            return null;
        }
    }
}
