/*
 * Feeds damaged, mismatched and oversized bytes to the save readers and expects SaveFileException
 * for what they refuse. Most tests write a good file with SaveFormat, find a spot in it by its
 * byte pattern, overwrite it and read the result; others build an odd object with the writer. The
 * offsets depend on the record layout and object ids the writer produces, so a change in its
 * output means working them out again. The Fails and Throws helpers catch only SaveFileException,
 * so any other exception escapes and fails the test.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Roostertail.Game.Tests.Save;

/// <summary>Damaged and hostile bytes: reading fails with one kind of error, quickly, and never with anything else.</summary>
public sealed class HostileFileTests
{
    public static TheoryData<string> Shapes => ["main", "owned boats", "missions"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTruncationAndEveryFlippedBitEitherReadsOrFailsCleanly(string shape)
    {
        var (bytes, read) = Good(shape);
        var failures = 0;

        // Runs from the empty file up to the file with just its last byte missing.
        for (var length = 0; length < bytes.Length; length++)
            failures += Fails(read, bytes[..length]);
        // Numbers each bit of the file in turn: bit 13 is in byte 1 (13 / 8) with mask 1 << 5 (13
        // % 8). A flip inside a plain value may still read, so these refusals are counted but not
        // required.
        for (var bit = 0; bit < bytes.Length * 8; bit++)
        {
            var damaged = (byte[])bytes.Clone();
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            failures += Fails(read, damaged);
        }

        // Every cut loses the end record or more, so every truncation is refused.
        Assert.True(failures >= bytes.Length, $"{failures} refusals");
    }

    [Fact]
    public void AFileOfAnotherShapeIsRefused()
    {
        var shop = SaveFormat.Write(new ShopData { boughtShips = ["Jetski4"] });

        var e = Assert.Throws<SaveFileException>(() => SaveFormat.ReadSaveData(shop));
        // The message has to name the class that was found, so the log tells which file was mixed
        // up.
        Assert.Contains("ShopData", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AClassOfTheRightNameFromAnotherLibraryIsRefused()
    {
        // The reference formatter's own test classes live in "Assembly-CSharp"; a same-named class elsewhere is not ours.
        var bytes = SaveFormat.Write(new SaveData());
        var text = System.Text.Encoding.ASCII.GetBytes("Assembly-CSharp");
        var at = bytes.AsSpan().IndexOf(text);
        // One letter is replaced by another, so the length stored before the text stays right and
        // only the library's name is wrong.
        bytes[at] = (byte)'B';

        Assert.Throws<SaveFileException>(() => SaveFormat.ReadSaveData(bytes));
    }

    [Theory]
    [InlineData("secondCurrency", "double")]
    [InlineData("totalScore", "int")]
    [InlineData("selectedShipName", "int")]
    [InlineData("tutorialCompleted", "string")]
    public void AMemberOfTheWrongTypeIsRefused(string member, string storedAs)
    {
        var (layout, value) = storedAs switch
        {
            "double" => (NrbfMember.Of(member, NrbfPrimitive.Double), (object)3.0),
            "int" => (NrbfMember.Of(member, NrbfPrimitive.Int32), 3),
            _ => (NrbfMember.String(member), "yes"),
        };
        // The class has this single member. Missing members are allowed when reading, so the
        // refusal can come only from the stored type.
        var bytes = NrbfWriter.Write(new NrbfObject(new NrbfClass("SaveData", false, [layout]), [value]));

        Assert.Throws<SaveFileException>(() => SaveFormat.ReadSaveData(bytes));
    }

    [Fact]
    public void HugeDeclaredLengthsAreRefusedWithoutAllocatingThem()
    {
        // With capacity 0 the name array is empty, so nothing follows its length except the end
        // record.
        var shop = SaveFormat.Write(new ShopData { boughtShips = new List<string>(0) });
        // The name array's record: type 17, id, length; its length is the file's last int before the end record.
        var lengthAt = shop.Length - 1 - 4;
        Assert.Equal(17, shop[lengthAt - 5]);
        var missions = SaveFormat.Write(new CurrentMissions { missions = [new(), new(), new()] });
        // Type 7, id 3, a zero byte for a single-dimension array and rank 1 take 1 + 4 + 1 + 4 =
        // 10 bytes, so the array's length starts at offset 10.
        var binaryArrayAt = missions.AsSpan().IndexOf(new byte[] { 7, 3, 0, 0, 0, 0, 1, 0, 0, 0 });
        Assert.True(binaryArrayAt > 0);
        var watch = Stopwatch.StartNew();

        // The largest int, 268,435,456 and a negative number: lengths far beyond what the file has
        // bytes for, and one that no array can have.
        foreach (var length in new[] { int.MaxValue, 1 << 28, -1 })
        {
            var hugeList = (byte[])shop.Clone();
            BinaryPrimitives.WriteInt32LittleEndian(hugeList.AsSpan(lengthAt), length);
            Assert.Throws<SaveFileException>(() => SaveFormat.ReadShopData(hugeList));

            var hugeMissions = (byte[])missions.Clone();
            BinaryPrimitives.WriteInt32LittleEndian(hugeMissions.AsSpan(binaryArrayAt + 10), length);
            Assert.Throws<SaveFileException>(() => SaveFormat.ReadCurrentMissions(hugeMissions));
        }

        // Covers all six reads together; walking through the declared slots one by one would show
        // up here.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
    }

    [Fact]
    public void ANameArrayOfTwoBillionNullsIsRefusedWithoutMaterialisingIt()
    {
        // A few hundred bytes can declare about 2^31 slots: one name, then a single record standing for the other nulls.
        const int slots = 0x7FFFFFC0;
        // One name in four slots makes the writer end the array with a short record for three
        // nulls: type 13 and a one-byte count.
        var bytes = SaveFormat.Write(["Jetski4"], capacity: 4, version: 1);
        var lengthAt = bytes.AsSpan().IndexOf(new byte[] { 17 }) + 5;
        Assert.Equal(4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(lengthAt)));
        var nullsAt = bytes.AsSpan().IndexOf(new byte[] { 13, 3 });
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(lengthAt), slots);
        // Type 14 holds its count in four bytes instead of one. With slots - 1 nulls and the one
        // name, the array is filled exactly, so the counts agree with each other.
        byte[] nulls = [14, 0, 0, 0, 0];
        BinaryPrimitives.WriteInt32LittleEndian(nulls.AsSpan(1), slots - 1);
        // The five-byte record takes the place of the two-byte one, hence the skip of 2;
        // everything else stays as written.
        byte[] hostile = [.. bytes[..nullsAt], .. nulls, .. bytes[(nullsAt + 2)..]];
        Assert.InRange(hostile.Length, 100, 1000);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var e = Assert.Throws<SaveFileException>(() => SaveFormat.ReadShopData(hostile));

        Assert.Contains("slots", e.Message, StringComparison.Ordinal);
        // An array of that many references would need about 16 GB at eight bytes each, so 64 MB
        // leaves room for ordinary work but not for the array.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 20, "allocated more than 64 MB");
    }

    [Fact]
    public void ANameCountBeyondTheArrayIsRefused()
    {
        var bytes = SaveFormat.Write(["Jetski4"], capacity: 1, version: 1);
        // Type 9 with id 4 is the list's reference to its name array, five bytes long; the list's
        // count, 1 here, comes right after it.
        var sizeAt = bytes.AsSpan().IndexOf(new byte[] { 9, 4, 0, 0, 0, 1, 0, 0, 0 }) + 5;
        // The list now claims five names while its array has one slot.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(sizeAt), 5);

        Assert.Throws<SaveFileException>(() => SaveFormat.ReadShopData(bytes));
    }

    public static TheoryData<string, MissionSaveData[]> BadMissionSets => new()
    {
        { "two missions", [new(), new()] },
        { "four missions", [new(), new(), new(), new()] },
        { "an unknown challenge", [new(), new() { challenge = (ChallengeType)99 }, new()] },
        { "a missing mission", [new(), null!, new()] },
    };

    [Theory]
    [MemberData(nameof(BadMissionSets))]
    public void AMissionSetThatIsNotThreeKnownMissionsIsRefused(string because, MissionSaveData[] missions)
    {
        // The writer does not check the set, so the refusal must come from the reader.
        var bytes = SaveFormat.Write(new CurrentMissions { missions = missions });

        Assert.True(Throws(() => SaveFormat.ReadCurrentMissions(bytes)), because);
    }

    [Fact]
    public void AnOversizedFileIsRefusedBeforeDecoding()
    {
        // One byte over the limit. The file begins with a complete valid save, so its size is the
        // only reason to refuse it.
        var bytes = new byte[SaveFormat.MaxFileBytes + 1];
        SaveFormat.Write(new SaveData()).CopyTo(bytes, 0);

        var e = Assert.Throws<SaveFileException>(() => SaveFormat.ReadSaveData(bytes));
        Assert.Contains("more than a save file can hold", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pairs a valid file with the reader for its class, so the damage loops can treat the three
    /// shapes alike. Any name other than the first two gives the missions file.
    /// </summary>
    private static (byte[] Bytes, Func<byte[], object> Read) Good(string shape) => shape switch
    {
        "main" => (SaveFormat.Write(new SaveData { gameVersion = "1.4.1", tempSelectedShip = "Croc" }), b => SaveFormat.ReadSaveData(b)),
        "owned boats" => (SaveFormat.Write(new ShopData { boughtShips = new List<string>(8) { "Jetski4", "Croc", "SirKraken" } }), b => SaveFormat.ReadShopData(b)),
        _ => (SaveFormat.Write(new CurrentMissions { missions = [new() { challenge = ChallengeType.Jumps, reward = 5 }, new() { complete = true }, new() { challangeCompleteValue = 3 }] }), b => SaveFormat.ReadCurrentMissions(b)),
    };

    /// <summary>1 when reading is refused with the save error; any other exception fails the test.</summary>
    private static int Fails(Func<byte[], object> read, byte[] bytes)
    {
        try
        {
            read(bytes);
            return 0;
        }
        catch (SaveFileException)
        {
            return 1;
        }
    }

    private static bool Throws(Action read)
    {
        try
        {
            read();
            return false;
        }
        catch (SaveFileException)
        {
            return true;
        }
    }
}
