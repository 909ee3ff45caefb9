using Roostertail.Game;

namespace Helpers;

/// <summary>
/// Saved objects as Base64 text of their MS-NRBF bytes, for the three saved shapes. Written with
/// our own writer and read with the safe decoder: nothing here runs the base library's formatter.
/// </summary>
public static class BinaryFormatterExtensions
{
    public static string SerializeToString<T>(T value) => Convert.ToBase64String(value switch
    {
        SaveData data => SaveFormat.Write(data),
        ShopData data => SaveFormat.Write(data),
        CurrentMissions data => SaveFormat.Write(data),
        _ => throw new NotSupportedException($"{typeof(T).Name} is not a saved shape"),
    });

    /// <summary>The object in <paramref name="data"/>; fails (<see cref="SaveFileException"/>) when the text does not hold a <typeparamref name="T"/>.</summary>
    public static T DeserializeFromString<T>(string data)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(data);
        }
        catch (FormatException e)
        {
            throw new SaveFileException("not Base64 text", e);
        }
        object value = typeof(T) switch
        {
            var t when t == typeof(SaveData) => SaveFormat.ReadSaveData(bytes),
            var t when t == typeof(ShopData) => SaveFormat.ReadShopData(bytes),
            var t when t == typeof(CurrentMissions) => SaveFormat.ReadCurrentMissions(bytes),
            _ => throw new SaveFileException($"{typeof(T).Name} is not a saved shape"),
        };
        return (T)value;
    }
}
