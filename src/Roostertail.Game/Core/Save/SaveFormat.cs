using System.Formats.Nrbf;

namespace Roostertail.Game;

/// <summary>
/// The three save files' bytes. Written with <see cref="NrbfWriter"/>, read with the safe MS-NRBF
/// decoder. Reading checks the class names and every member's type; a member missing from the file
/// (written by an older version) keeps the zero value, as the original loader did, and members it
/// does not know are ignored. Anything else wrong raises <see cref="SaveFileException"/>.
/// </summary>
public static class SaveFormat
{
    /// <summary>Files larger than this are refused before decoding (decoding takes many times the file's size).</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>More boats than any catalogue holds; a longer list is damage, not progress.</summary>
    public const int MaxOwnedBoats = 4096;

    /// <summary>
    /// A list keeps at most about twice its names as slots. A run of nulls costs five bytes however
    /// long it is, so a small file can declare billions of slots: the count is checked before the
    /// array is made.
    /// </summary>
    public const int MaxNameSlots = 2 * MaxOwnedBoats;

    private const string GameLibraryName = "Assembly-CSharp";
    private const string StringListClass =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private static readonly NrbfClass StringListLayout = new(StringListClass, IsSystem: true,
        [NrbfMember.StringArray("_items"), NrbfMember.Of("_size", NrbfPrimitive.Int32), NrbfMember.Of("_version", NrbfPrimitive.Int32)]);

    private static readonly NrbfClass ShopDataLayout = new("ShopData", IsSystem: false, [NrbfMember.SystemClass("boughtShips", StringListClass)]);

    private static readonly NrbfClass ChallengeTypeLayout = new("ChallengeType", IsSystem: false, [NrbfMember.Of("value__", NrbfPrimitive.Int32)]);

    private static readonly NrbfClass MissionSaveDataLayout = new("MissionSaveData", IsSystem: false,
    [
        NrbfMember.GameClass("challenge", "ChallengeType"),
        NrbfMember.Of("challangeCompleteValue", NrbfPrimitive.Double),
        NrbfMember.Of("complete", NrbfPrimitive.Boolean),
        NrbfMember.Of("reward", NrbfPrimitive.Int32),
    ]);

    private static readonly NrbfClass CurrentMissionsLayout = new("CurrentMissions", IsSystem: false, [NrbfMember.GameClass("missions", "MissionSaveData[]")]);

    public static byte[] Write(SaveData data) =>
        NrbfWriter.Write(new NrbfObject(SaveDataLayout.Class, [.. SaveDataLayout.Fields.Select(f => f.Get(data))]));

    /// <summary>The owned-boats file; the name array is as long as the list's capacity, as the list itself keeps it.</summary>
    public static byte[] Write(ShopData data) => Write(data.boughtShips, data.boughtShips.Capacity, ListVersion(data.boughtShips));

    internal static byte[] Write(IReadOnlyList<string?> boughtShips, int capacity, int? version = null)
    {
        var items = new string?[Math.Max(capacity, boughtShips.Count)];
        for (var i = 0; i < boughtShips.Count; i++) items[i] = boughtShips[i];
        // A list's version counts its changes; a list filled item by item has one change per item.
        var list = new NrbfObject(StringListLayout, [items, boughtShips.Count, version ?? boughtShips.Count]);
        return NrbfWriter.Write(new NrbfObject(ShopDataLayout, [list]));
    }

    public static byte[] Write(CurrentMissions data)
    {
        var items = data.missions.Select(m => m is null ? null : new NrbfObject(MissionSaveDataLayout,
        [
            new NrbfObject(ChallengeTypeLayout, [(int)m.challenge], isValueType: true),
            m.challangeCompleteValue,
            m.complete,
            m.reward,
        ])).ToArray();
        return NrbfWriter.Write(new NrbfObject(CurrentMissionsLayout, [new NrbfClassArray("MissionSaveData", items)]));
    }

    public static SaveData ReadSaveData(byte[] bytes) => Decode(bytes, "SaveData", root =>
    {
        var data = Uninitialised();
        foreach (var field in SaveDataLayout.Fields)
        {
            if (root.HasMember(field.Member.Name)) field.Set(data, ReadValue(root, field.Member));
        }
        return data;
    });

    public static ShopData ReadShopData(byte[] bytes) => Decode(bytes, "ShopData", root =>
    {
        var ships = new List<string>();
        if (root.HasMember("boughtShips") && root.GetClassRecord("boughtShips") is { } list)
        {
            if (!list.TypeName.FullName.StartsWith("System.Collections.Generic.List`1[[System.String", StringComparison.Ordinal))
                throw new SaveFileException($"boughtShips is a {list.TypeName.FullName}, not a list of names");
            var items = list.GetArrayRecord("_items") as SZArrayRecord<string?> ?? throw new SaveFileException("boughtShips holds no name array");
            if (items.Length > MaxNameSlots) throw new SaveFileException($"boughtShips declares {items.Length} slots, more than a list of boats holds");
            var size = list.GetInt32("_size");
            if (size < 0 || size > items.Length || size > MaxOwnedBoats) throw new SaveFileException($"boughtShips claims {size} names");
            var names = items.GetArray();
            for (var i = 0; i < size; i++)
            {
                if (!string.IsNullOrEmpty(names[i])) ships.Add(names[i]!);
            }
        }
        return new ShopData { boughtShips = ships };
    });

    public static CurrentMissions ReadCurrentMissions(byte[] bytes) => Decode(bytes, "CurrentMissions", root =>
    {
        if (!root.HasMember("missions") || root.GetArrayRecord("missions") is not SZArrayRecord<SerializationRecord> array)
            throw new SaveFileException("no mission list");
        if (array.Length != 3) throw new SaveFileException($"{array.Length} missions instead of 3");
        var missions = array.GetArray().Select(record =>
        {
            if (record is not ClassRecord mission || !IsGameClass(mission, "MissionSaveData")) throw new SaveFileException("a mission entry is not a mission");
            var challenge = mission.GetClassRecord("challenge");
            if (challenge is null || !IsGameClass(challenge, "ChallengeType")) throw new SaveFileException("a mission has no challenge type");
            var value = challenge.GetInt32("value__");
            if (!Enum.IsDefined((ChallengeType)value)) throw new SaveFileException($"unknown challenge type {value}");
            return new MissionSaveData
            {
                challenge = (ChallengeType)value,
                challangeCompleteValue = mission.GetDouble("challangeCompleteValue"),
                complete = mission.GetBoolean("complete"),
                reward = mission.GetInt32("reward"),
            };
        }).ToArray();
        return new CurrentMissions { missions = missions };
    });

    /// <summary>
    /// The list's change counter, which the file carries. It is private to the list, so it is read
    /// by reflection; should the base library ever rename it, a list built item by item is assumed.
    /// </summary>
    private static int? ListVersion(List<string> list) => ListVersionField?.GetValue(list) as int?;

    private static readonly System.Reflection.FieldInfo? ListVersionField =
        typeof(List<string>).GetField("_version", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);

    /// <summary>A snapshot with every member at its zero value, as a loader that skips constructors makes it.</summary>
    private static SaveData Uninitialised()
    {
        var data = new SaveData();
        foreach (var field in SaveDataLayout.Fields)
        {
            field.Set(data, field.Member.Primitive switch
            {
                NrbfPrimitive.Boolean => false,
                NrbfPrimitive.Int32 => 0,
                NrbfPrimitive.Single => 0f,
                NrbfPrimitive.Double => 0.0,
                _ => null,
            });
        }
        return data;
    }

    private static object? ReadValue(ClassRecord record, NrbfMember member) => member.Kind switch
    {
        NrbfMemberKind.String => record.GetString(member.Name),
        _ => member.Primitive switch
        {
            NrbfPrimitive.Boolean => record.GetBoolean(member.Name),
            NrbfPrimitive.Int32 => record.GetInt32(member.Name),
            NrbfPrimitive.Single => record.GetSingle(member.Name),
            NrbfPrimitive.Double => record.GetDouble(member.Name),
            _ => throw new SaveFileException($"member {member.Name} has no known type"),
        },
    };

    private static bool IsGameClass(SerializationRecord record, string name) =>
        record.TypeName.FullName == name && record.TypeName.AssemblyName?.Name == GameLibraryName;

    private static T Decode<T>(byte[] bytes, string rootClass, Func<ClassRecord, T> read)
    {
        if (bytes.Length > MaxFileBytes) throw new SaveFileException($"{bytes.Length} bytes is more than a save file can hold");
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            if (!NrbfDecoder.StartsWithPayloadHeader(stream)) throw new SaveFileException("not a saved object stream");
            if (NrbfDecoder.Decode(stream, leaveOpen: true) is not ClassRecord root) throw new SaveFileException("the saved object is not a class");
            if (!IsGameClass(root, rootClass)) throw new SaveFileException($"holds a {root.TypeName.FullName}, not a {rootClass}");
            return read(root);
        }
        catch (SaveFileException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damage through many exception types; all of them mean the same here.
            throw new SaveFileException($"{e.GetType().Name}: {e.Message}", e);
        }
    }
}
