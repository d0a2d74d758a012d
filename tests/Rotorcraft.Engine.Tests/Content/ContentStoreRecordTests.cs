/*
 * Checks how JSON files become record objects and how precisely a bad file is reported. StoreWith
 * writes the given files to a temporary folder and opens a store on it; the tests then load a
 * folder of records and look at the values or at the error. Most failure cases start from the
 * Valid text and change one piece of it, so the error can be traced to that change. The last tests
 * cover which files count as records, their order, and a folder that is missing.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Tests.Storage;

namespace Rotorcraft.Engine.Tests.Content;

/// <summary>Records are read strictly, and every error names the file and the field.</summary>
public sealed class ContentStoreRecordTests : IDisposable
{
    /// <summary>
    /// The failure theory edits this text by plain replacement, so a change to its spacing or
    /// values can break rows there. It leaves out the mass of the first part and the note, both
    /// optional, and Doubled, which has no setter; the remaining fields of TestHelicopter are
    /// present, since they are required.
    /// </summary>
    private const string Valid =
        """
        {
          "id": 3,
          "nameText": "mi8",
          "price": 1200.5,
          "category": "Cargo",
          "skins": [1, 2],
          "parts": [{"name": "rotor"}, {"name": "tail", "mass": 2.5}],
          "engine": {"maxRpm": 1.05, "count": 2},
          "offset": {"x": 0.5, "y": -2},
          "sling": true,
          "book": null,
          "Level": 4
        }
        """;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Paths may contain subfolders, which are created first because File.WriteAllText doesn't
    /// create them. With no arguments the result is a store on an empty root.
    /// </summary>
    private ContentStore StoreWith(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(folder.Path, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        return new ContentStore(folder.Path);
    }

    [Fact]
    public void ReadsEveryKindOfField()
    {
        var store = StoreWith(("Helicopters/001.json", Valid));

        var record = Assert.Single(store.LoadAll<TestHelicopter>("Helicopters"));

        Assert.Equal(3, record.id);
        Assert.Equal("mi8", record.nameText);
        Assert.Equal(1200.5f, record.price);
        Assert.Equal(TestCategory.Cargo, record.category);
        Assert.Equal([1, 2], record.skins);
        Assert.Equal(["rotor", "tail"], record.parts.Select(p => p.name));
        // The first part gives no mass and so keeps the 1f from its field initializer; the second
        // overrides it with 2.5.
        Assert.Equal([1f, 2.5f], record.parts.Select(p => p.mass));
        Assert.Equal(1.05f, record.engine.maxRpm);
        Assert.Equal(2, record.engine.count);
        Assert.Equal((0.5f, -2f), (record.offset.x, record.offset.y));
        Assert.True(record.sling);
        // Null is accepted for book because it is declared as string?; the theory below shows that
        // nameText, a plain string, refuses it.
        Assert.Null(record.book);
        Assert.Equal(4, record.Level);
        // The file has no note, so the initial value stays.
        Assert.Equal("none", record.note);
    }

    /// <summary>
    /// Each row gives a piece of Valid, its replacement and the expected start of the error. Names
    /// and enum values must match by case, and nested places are written as a path such as
    /// parts[1].mass. 1e39 is above the float maximum of about 3.4e38, and 3000000000 is above the
    /// int maximum of 2147483647, so both count as the wrong kind of value. Broken syntax is blamed
    /// on the field being read or last read: a trailing comma after Level names Level.
    /// </summary>
    [Theory]
    [InlineData("\"sling\": true", "\"sling\": true, \"colour\": 1", "field \"colour\": unknown field")]
    [InlineData("\"nameText\"", "\"NameText\"", "field \"NameText\": unknown field")]
    [InlineData("\"price\": 1200.5,", "", "field \"price\": missing")]
    [InlineData("\"Level\": 4", "\"level\": 4", "field \"level\": unknown field")]
    [InlineData("1200.5", "\"cheap\"", "field \"price\": expected a number")]
    [InlineData("1200.5", "1e39", "field \"price\": expected a number")]
    [InlineData("\"id\": 3", "\"id\": 3.5", "field \"id\": expected an integer")]
    [InlineData("\"id\": 3", "\"id\": 3000000000", "field \"id\": expected an integer")]
    [InlineData("\"mi8\"", "8", "field \"nameText\": expected a string")]
    [InlineData("\"mi8\"", "null", "field \"nameText\": must not be null")]
    [InlineData("\"Cargo\"", "\"cargo\"", "field \"category\": expected one of None, Passenger, Cargo")]
    [InlineData("\"Cargo\"", "2", "field \"category\": expected one of None, Passenger, Cargo")]
    [InlineData("true", "1", "field \"sling\": expected true or false")]
    [InlineData("[1, 2]", "1", "field \"skins\": expected an array")]
    [InlineData("[1, 2]", "[1, \"2\"]", "field \"skins[1]\": expected an integer")]
    [InlineData("[1, 2]", "[1, null]", "field \"skins[1]\": must not be null")]
    [InlineData("{\"name\": \"tail\", ", "{", "field \"parts[1].name\": missing")]
    [InlineData("\"mass\": 2.5", "\"mass\": \"heavy\"", "field \"parts[1].mass\": expected a number")]
    [InlineData("\"count\": 2", "\"count\": 2, \"turbo\": true", "field \"engine.turbo\": unknown field")]
    [InlineData("1.05", "\"fast\"", "field \"engine.maxRpm\": expected a number")]
    [InlineData("{\"maxRpm\": 1.05, \"count\": 2}", "[]", "field \"engine\": expected an object")]
    [InlineData("{\"maxRpm\": 1.05, \"count\": 2}", "null", "field \"engine\": must not be null")]
    [InlineData("\"y\": -2", "\"y\": \"down\"", "field \"offset.y\": expected a number")]
    [InlineData(", \"y\": -2", "", "field \"offset.y\": missing")]
    [InlineData("\"id\": 3", "\"id\": 3, \"id\": 4", "field \"id\": appears twice")]
    [InlineData("1200.5", "", "field \"price\": malformed JSON")]
    [InlineData("\"rotor\"}", "\"rotor}", "field \"parts[0].name\": malformed JSON")]
    [InlineData("\"Level\": 4", "\"Level\": 4,", "field \"Level\": malformed JSON")]
    [InlineData("\"sling\": true,", "\"sling\": true, // lifts loads\n", "field \"sling\": malformed JSON")]
    public void BadFieldIsNamedWithItsFile(string part, string replacement, string expected)
    {
        // Replace leaves the text unchanged when the piece isn't found, so this check exposes a
        // row that no longer matches Valid.
        Assert.Contains(part, Valid, StringComparison.Ordinal);
        // The first file stays good, so the error has to name the second one and not simply the
        // first file in the folder.
        var store = StoreWith(("Helicopters/001.json", Valid), ("Helicopters/002.json", Valid.Replace(part, replacement, StringComparison.Ordinal)));

        var error = Assert.Throws<ContentException>(() => store.LoadAll<TestHelicopter>("Helicopters"));

        Assert.StartsWith("Helicopters/002.json: " + expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These faults belong to no field, so the message goes straight from the file name to the
    /// problem. The last row holds two complete objects: text after the first one makes the file
    /// malformed.
    /// </summary>
    [Theory]
    [InlineData("", "malformed JSON")]
    [InlineData("[1, 2]", "expected an object")]
    [InlineData("\"mi8\"", "expected an object")]
    [InlineData("{\"name\": \"a\"} {\"name\": \"b\"}", "malformed JSON")]
    public void BadWholeFileIsNamed(string text, string expected)
    {
        var store = StoreWith(("Names/bad.json", text));

        var error = Assert.Throws<ContentException>(() => store.LoadAll<TestName>("Names"));

        Assert.StartsWith("Names/bad.json: " + expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FilesLoadInOrdinalNameOrderAndOnlyJsonCounts()
    {
        // The names are given out of order and mix digits, capitals and small letters. Ordinal
        // order compares character codes: '0' (48), '1' (49), 'B' (66), 'a' (97). So 010.json
        // comes before 1.json, and B.json before a.json, whatever the culture.
        string[] names = ["a.json", "010.json", "B.json", "002.json", "1.json"];
        // Each record stores its own file name, so the loaded names show the load order. The other
        // three files must be skipped: a different extension, .json that isn't at the end, and a
        // record in a subfolder.
        var store = StoreWith([
            .. names.Select(n => ($"Names/{n}", $"{{\"name\": \"{n}\"}}")),
            ("Names/readme.txt", "not a record"),
            ("Names/old.json.bak", "not a record"),
            ("Names/sub/003.json", "{\"name\": \"nested\"}"),
        ]);

        var loaded = store.LoadAll<TestName>("Names").Select(r => r.name);

        Assert.Equal(["002.json", "010.json", "1.json", "B.json", "a.json"], loaded);
    }

    /// <summary>
    /// Loading records from a missing folder is an error, while ListFiles on a missing folder
    /// returns an empty list.
    /// </summary>
    [Fact]
    public void MissingFolderIsAnError()
    {
        var store = StoreWith();
        var error = Assert.Throws<ContentException>(() => store.LoadAll<TestName>("Skins"));
        Assert.Equal("Skins: folder not found", error.Message);
    }
}
