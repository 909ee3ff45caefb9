/*
 * Turns the table's JSON text into a LocalizationList that is never null, so lookups and the glyph
 * listing can run on an empty table when the text is malformed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Roostertail.Engine;

namespace Localization;

[JsonSerializable(typeof(LocalizationList))]
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
internal sealed partial class LocalizationJsonContext : JsonSerializerContext;

/// <summary>Reads the table's JSON; a table that cannot be read is reported once and is empty.</summary>
public static class LocalizationJson
{
    public static LocalizationList Parse(string json, string source)
    {
        try
        {
            // The JSON literal null deserialises to null without an exception, hence the fallback;
            // an empty string throws and is caught below.
            return JsonSerializer.Deserialize(json, LocalizationJsonContext.Default.LocalizationList) ?? new LocalizationList();
        }
        catch (JsonException e)
        {
            Log.Error($"The localisation table {source} cannot be read ({e.Message}); every text shows as not found.");
            return new LocalizationList();
        }
    }
}
