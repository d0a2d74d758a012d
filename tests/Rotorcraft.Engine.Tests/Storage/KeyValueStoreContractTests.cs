/*
 * Runs the same expectations against the in-memory store and the SQLite store, so that callers can
 * swap one for the other. Theory data names the kind of store, and Create turns that name into an
 * open store, which the test disposes. The rules covered are fallbacks for missing or differently
 * typed values, replacement, deletion, and exact storage of floats and text.
 */
using Rotorcraft.Engine.Storage;

namespace Rotorcraft.Engine.Tests.Storage;

/// <summary>What every store promises its callers, run against both kinds of store.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test case, so SQLite cases do not see
    /// each other's files.
    /// </summary>
    private readonly TempFolder folder = new();

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public static TheoryData<string, float> Floats
    {
        get
        {
            var data = new TheoryData<string, float>();
            // Edge cases for a store that might go through text or double: fractions with no exact
            // binary form, the smallest and largest magnitudes, negative zero and the non-finite
            // values. The last literal, 2^24 + 1, does not fit a float and is already rounded to
            // 16777216 here.
            float[] values = [0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, float.MaxValue, float.MinValue, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 16777217f];
            foreach (var kind in new[] { "memory", "sqlite" })
            {
                foreach (var value in values) data.Add(kind, value);
            }
            return data;
        }
    }

    public void Dispose() => folder.Dispose();

    private IKeyValueStore Create(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore() : SqliteKeyValueStore.Open(folder.Path);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingKeyGivesTheFallback(string kind)
    {
        using var store = Create(kind);
        Assert.False(store.HasKey("engineVolumeData1"));
        Assert.Equal(7, store.GetInt("engineVolumeData1", 7));
        Assert.Equal(0.5f, store.GetFloat("engineVolumeData1", 0.5f));
        Assert.Equal("none", store.GetString("engineVolumeData1", "none"));
        Assert.Equal(0, store.GetInt("engineVolumeData1"));
        Assert.Equal("", store.GetString("engineVolumeData1"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ValueOfAnotherTypeGivesTheFallback(string kind)
    {
        using var store = Create(kind);
        store.SetString("text", "12");
        store.SetInt("whole", 3);
        store.SetFloat("fraction", 0.75f);

        // "12" would parse as a number, yet the fallback is expected: a value is readable only as
        // the type it was set with. The same goes for reading the whole number 3 as a float below.
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal(-1f, store.GetFloat("text", -1f));
        Assert.Equal("x", store.GetString("whole", "x"));
        Assert.Equal(-1f, store.GetFloat("whole", -1f));
        Assert.Equal(-1, store.GetInt("fraction", -1));
        Assert.Equal("x", store.GetString("fraction", "x"));
        Assert.True(store.HasKey("text"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SetReplacesValueAndType(string kind)
    {
        using var store = Create(kind);
        store.SetInt("language", 2);
        store.SetInt("language", 4);
        Assert.Equal(4, store.GetInt("language"));

        store.SetString("language", "de");
        Assert.Equal("de", store.GetString("language"));
        // The earlier number must be gone, not kept beside the text under the same key.
        Assert.Equal(-1, store.GetInt("language", -1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteKeyRemovesOnlyThatKey(string kind)
    {
        using var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Deleting a key that does not exist must pass without an exception.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.Equal(2, store.GetInt("b"));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatReadsBackBitForBit(string kind, float value)
    {
        using var store = Create(kind);
        store.SetFloat("f", value);
        // Compares bits because ordinary equality treats -0 and 0 as the same. The fallback 42 is
        // not among the tested values, so a lost entry cannot pass for a match.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("f", 42f)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KeysAndTextsAreStoredVerbatim(string kind)
    {
        // Quotes and SQL in keys and values must be data, never part of a statement.
        string[] texts = ["", "it's", "'; DROP TABLE entries; --", "Мі-8 ◆ 1200", "line\nbreak", "tab\tand \"quotes\"", new string('x', 100_000)];
        using var store = Create(kind);
        // Every text is both key and value, and all are written before the first is read, so two
        // keys that were wrongly merged would show up as a wrong value.
        foreach (var text in texts) store.SetString(text, text);
        foreach (var text in texts) Assert.Equal(text, store.GetString(text, "missing"));
    }
}
