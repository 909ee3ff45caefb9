using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;

namespace Roostertail.Game.Tests.Save;

/// <summary>
/// The base library's binary formatter, used only as a reference: what it writes for the saved
/// classes (declared without a namespace in the "Assembly-CSharp" test library) is what real save
/// files look like.
/// </summary>
internal static class FormatterOracle
{
#pragma warning disable SYSLIB0011 // The formatter is the reference here, fed only our own test values.
    public static byte[] Write(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    public static T Read<T>(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return (T)new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011

    /// <summary>The same values in the reference class: every field copied by name (string instances shared).</summary>
    public static global::SaveData Mirror(SaveData data)
    {
        var mirror = new global::SaveData();
        foreach (var field in typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            typeof(global::SaveData).GetField(field.Name)!.SetValue(mirror, field.GetValue(data));
        return mirror;
    }

    public static SaveData FromMirror(global::SaveData mirror)
    {
        var data = new SaveData();
        foreach (var field in typeof(global::SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            typeof(SaveData).GetField(field.Name)!.SetValue(data, field.GetValue(mirror));
        return data;
    }

    public static global::CurrentMissions Mirror(CurrentMissions data) => new()
    {
        missions = [.. data.missions.Select(m => new global::MissionSaveData
        {
            challenge = (global::ChallengeType)(int)m.challenge,
            challangeCompleteValue = m.challangeCompleteValue,
            complete = m.complete,
            reward = m.reward,
        })],
    };

    /// <summary>Every member of two snapshots, by name, for readable assertion failures.</summary>
    public static IEnumerable<(string Name, object? Value)> Members(object data) =>
        data.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, f.GetValue(data)));
}
