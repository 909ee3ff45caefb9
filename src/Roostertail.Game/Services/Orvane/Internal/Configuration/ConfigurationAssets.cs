using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Roostertail.Game;

namespace Orvane.Internal.Configuration;

// Generated readers: the reflection-based serializer cost about a tenth of a second at every start.
[JsonSerializable(typeof(GameInfos))]
[JsonSerializable(typeof(OrvaneCustomConstants))]
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip)]
internal sealed partial class ConfigurationJsonContext : JsonSerializerContext;

/// <summary>Reads the configuration assets shipped in the game's resources.</summary>
public static class ConfigurationAssets
{
    public const string SettingsResource = "OrvaneSettings";
    public const string ConstantsResource = "OrvaneConstants";

    /// <summary>The service identifiers ("OrvaneSettings"), or null when the asset is missing or unreadable.</summary>
    public static GameInfos? LoadSettings() => Load(SettingsResource, ConfigurationJsonContext.Default.GameInfos);

    /// <summary>The service tuning ("OrvaneConstants"), or null when the asset is missing or unreadable.</summary>
    public static OrvaneCustomConstants? LoadConstants() => Load(ConstantsResource, ConfigurationJsonContext.Default.OrvaneCustomConstants);

    private static T? Load<T>(string resource, JsonTypeInfo<T> type) where T : class
    {
        var text = GameResources.ReadText(resource);
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException e)
        {
            Log.Error($"Configuration '{resource}' unreadable: {e.Message}");
            return null;
        }
    }
}
