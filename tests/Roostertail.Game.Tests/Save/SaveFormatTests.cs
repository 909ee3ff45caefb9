/*
 * Holds the save format to the bytes of the base library's binary formatter. Test data is copied
 * into reference classes without a namespace, because the class name is part of the file; the
 * formatter's bytes are then compared with those of SaveFormat, and files are read in both
 * directions. The cases concentrate on what changes the bytes without changing the values, such as
 * shared string instances, spare list capacity and nulls. Two smaller classes check the Base64
 * helpers and that the game's assembly has no reference to the formatter.
 */
namespace Roostertail.Game.Tests.Save;

/// <summary>Our writer against the reference formatter, byte for byte, and the reference's files through our reader.</summary>
public sealed class SaveFormatTests
{
    public static TheoryData<string> SnapshotCases => ["construction", "varied", "one name twice in a row", "one text twice apart", "nulls and odd text"];

    [Theory]
    [MemberData(nameof(SnapshotCases))]
    public void MainFileBytesMatchTheReferenceFormatter(string name)
    {
        var data = Snapshot(name);

        Assert.Equal(FormatterOracle.Write(FormatterOracle.Mirror(data)), SaveFormat.Write(data));
    }

    [Theory]
    [MemberData(nameof(SnapshotCases))]
    public void ReferenceMainFilesReadBackWithTheirValues(string name)
    {
        var data = Snapshot(name);

        var read = SaveFormat.ReadSaveData(FormatterOracle.Write(FormatterOracle.Mirror(data)));

        // Compares name and value pairs, so a failure shows which member differs.
        Assert.Equal(FormatterOracle.Members(data), FormatterOracle.Members(read));
    }

    [Fact]
    public void OurMainFileReadsInTheReferenceFormatter()
    {
        var data = Snapshot("varied");

        var mirror = FormatterOracle.Read<global::SaveData>(SaveFormat.Write(data));

        Assert.Equal(FormatterOracle.Members(data), FormatterOracle.Members(FormatterOracle.FromMirror(mirror)));
    }

    /// <summary>
    /// Each row is a list capacity and its names. Unused slots are written as a run of nulls, so
    /// capacity changes the bytes: 4 with two names leaves two nulls, 1 with one name leaves none.
    /// The 300 row leaves 298, too many for a one-byte count, and so needs the record with a
    /// four-byte count.
    /// </summary>
    public static TheoryData<int, string[]> ShopCases => new()
    {
        { 0, [] },
        { 1, ["Jetski4"] },
        { 4, ["Jetski4", "Speedy"] },
        { 8, ["Jetski4", "Böötchen 船", "Croc"] },
        { 300, ["Jetski4", "SirKraken"] },
    };

    [Theory]
    [MemberData(nameof(ShopCases))]
    public void OwnedBoatsFileBytesMatchTheReferenceFormatter(int capacity, string[] names)
    {
        // Built item by item, as the game builds its list.
        var list = new List<string>(capacity);
        // Each Add also raises the list's internal version number, which is stored in the file, so
        // another way of filling the list could give other bytes.
        foreach (var n in names) list.Add(n);

        Assert.Equal(FormatterOracle.Write(new global::ShopData { boughtShips = list }), SaveFormat.Write(new ShopData { boughtShips = list }));
    }

    [Fact]
    public void ARepeatedNameInstanceIsWrittenAsAReferenceLikeTheFormatterDoes()
    {
        var name = "Jetski4";
        // Equal literals are one instance in .NET, so both names repeat by reference here. The
        // first use is written as text and later ones as a reference to its id.
        var list = new List<string>(8) { name, "Croc", name, name, "Croc", "Speedy" };

        Assert.Equal(FormatterOracle.Write(new global::ShopData { boughtShips = list }), SaveFormat.Write(new ShopData { boughtShips = list }));
    }

    [Fact]
    public void AReferenceOwnedBoatsListWithSpareCapacityReadsBackWithItsNames()
    {
        // Thirteen of the sixteen slots are empty; they must not come back as null names.
        var list = new List<string>(16) { "Jetski4", "Lightkeeper", "Ölkutter" };

        var read = SaveFormat.ReadShopData(FormatterOracle.Write(new global::ShopData { boughtShips = list }));

        Assert.Equal(["Jetski4", "Lightkeeper", "Ölkutter"], read.boughtShips);
    }

    [Fact]
    public void MissionsFileBytesMatchTheReferenceFormatterAndReadBack()
    {
        var missions = new CurrentMissions
        {
            missions =
            [
                new MissionSaveData { challenge = ChallengeType.TotalFlips, challangeCompleteValue = 50, reward = 10 },
                new MissionSaveData { challenge = ChallengeType.CoinsOnTrack, challangeCompleteValue = 300.5, complete = true, reward = 20 },
                new MissionSaveData { challenge = ChallengeType.TotalFlips, challangeCompleteValue = 1e9, reward = 40 },
            ],
        };
        var reference = FormatterOracle.Write(FormatterOracle.Mirror(missions));

        Assert.Equal(reference, SaveFormat.Write(missions));
        var read = SaveFormat.ReadCurrentMissions(reference);
        // Compared field by field, so the result does not depend on how the mission class defines
        // equality.
        Assert.Equal(
            missions.missions.Select(m => (m.challenge, m.challangeCompleteValue, m.complete, m.reward)),
            read.missions.Select(m => (m.challenge, m.challangeCompleteValue, m.complete, m.reward)));
    }

    [Fact]
    public void ALoneSurrogateIsWrittenAsTheReplacementCharacter()
    {
        // Half of a surrogate pair has no UTF-8 form, so the text does not survive the round trip:
        // U+D800 goes in and U+FFFD comes out.
        var data = new SaveData { selectedShipName = "Boat\uD800" };

        var bytes = SaveFormat.Write(data);

        Assert.Equal(FormatterOracle.Write(FormatterOracle.Mirror(data)), bytes);
        Assert.Equal("Boat\uFFFD", SaveFormat.ReadSaveData(bytes).selectedShipName);
    }

    [Fact]
    public void MembersMissingFromAnOlderFileKeepTheirZeroValueAndUnknownOnesAreIgnored()
    {
        // An older layout: fewer members, one the current one does not know.
        var older = new NrbfClass("SaveData", IsSystem: false,
        [
            NrbfMember.String("selectedShipName"),
            NrbfMember.Of("secondCurrency", NrbfPrimitive.Int32),
            NrbfMember.Of("fuelLevel", NrbfPrimitive.Int32),
        ]);
        // The values follow the order of the layout above. The 7 belongs to fuelLevel, which has
        // no counterpart and is dropped.
        var bytes = NrbfWriter.Write(new NrbfObject(older, ["Croc", 42, 7]));

        var read = SaveFormat.ReadSaveData(bytes);

        Assert.Equal("Croc", read.selectedShipName);
        Assert.Equal(42, read.secondCurrency);
        Assert.Null(read.gameVersion);
        Assert.Equal(0f, read.controlSensitivity);
        Assert.Equal(0, read.boostLevel);
    }

    /// <summary>
    /// Builds the data for a named case. Names without a case of their own, such as "nulls and odd
    /// text", take the default branch.
    /// </summary>
    private static SaveData Snapshot(string name)
    {
        switch (name)
        {
            case "construction":
                return new SaveData();
            case "varied":
                var data = new SaveData();
                // A fixed seed gives the same values on each call, so a failure can be repeated.
                var rand = new Random(7);
                // Going through the fields by reflection brings a newly added one into the test by
                // itself. A type not listed below is given a string, which makes SetValue throw
                // until the switch knows it.
                foreach (var field in typeof(SaveData).GetFields())
                {
                    object value = field.FieldType switch
                    {
                        var t when t == typeof(int) => rand.Next(int.MinValue, int.MaxValue),
                        var t when t == typeof(bool) => rand.Next(2) == 1,
                        var t when t == typeof(float) => (float)(rand.NextDouble() * 1e6),
                        var t when t == typeof(double) => rand.NextDouble() * 1e12,
                        _ => $"name-{rand.Next(1000)}",
                    };
                    field.SetValue(data, value);
                }
                return data;
            case "one name twice in a row":
                // One variable for both members, so the second is the same instance and is written
                // as a reference. The next case does this with another string in between.
                var ship = "Jetski4";
                return new SaveData { selectedShipName = ship, tempSelectedShip = ship, totalScore = 12.5 };
            case "one text twice apart":
                var version = "1.4.1";
                return new SaveData { gameVersion = version, selectedShipName = "Croc", tempSelectedShip = version };
            default:
                // Minus zero equals zero as a number but has its sign bit set, so only a byte
                // comparison catches its loss. The boat emoji is a surrogate pair that becomes
                // four bytes in UTF-8.
                return new SaveData { gameVersion = null, selectedShipName = "Schnellböötchen 快艇 🚤", tempSelectedShip = null, totalScore = double.MaxValue, controlSensitivity = -0f };
        }
    }
}

public sealed class BinaryFormatterExtensionsTests
{
    [Fact]
    public void SavedShapesTravelAsBase64AndComeBackOnlyAsWhatTheyAre()
    {
        var text = Helpers.BinaryFormatterExtensions.SerializeToString(new ShopData { boughtShips = ["Jetski4", "Croc"] });

        Assert.Equal(["Jetski4", "Croc"], Helpers.BinaryFormatterExtensions.DeserializeFromString<ShopData>(text).boughtShips);
        Assert.Equal(FormatterOracle.Write(new global::ShopData { boughtShips = ["Jetski4", "Croc"] }), Convert.FromBase64String(text));
        // The text holds a ShopData, so asking for another class is refused rather than giving an
        // empty object.
        Assert.Throws<SaveFileException>(() => Helpers.BinaryFormatterExtensions.DeserializeFromString<SaveData>(text));
        // Text that is not Base64 gives the same save error, so callers need to catch only one
        // kind.
        Assert.Throws<SaveFileException>(() => Helpers.BinaryFormatterExtensions.DeserializeFromString<ShopData>("not base64!"));
    }
}

public sealed class FormatterAbsenceTests
{
    [Fact]
    public void TheGameDoesNotReferenceTheUnsafeFormatter()
    {
        // Looks at the references recorded in the game's own assembly. The loaded assemblies would
        // be no use, since these tests load the formatter themselves.
        var references = typeof(Var).Assembly.GetReferencedAssemblies().Select(a => a.Name);

        Assert.DoesNotContain("System.Runtime.Serialization.Formatters", references);
    }
}
