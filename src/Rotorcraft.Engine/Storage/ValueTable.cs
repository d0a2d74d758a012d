namespace Rotorcraft.Engine.Storage;

/// <summary>
/// The typed map both stores read from. Reads come from memory so they cost no I/O and never fail,
/// and a value whose file write failed is still there for the rest of the run.
/// </summary>
internal sealed class ValueTable
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public bool Has(string key) => values.ContainsKey(key);

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);

    public int GetInt(string key, int fallback) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.String ? v.String ?? fallback : fallback;

    public void Set(string key, StoredValue value) => values[key] = value;

    public void Remove(string key) => values.Remove(key);

    public IEnumerable<KeyValuePair<string, StoredValue>> All() => values;
}
