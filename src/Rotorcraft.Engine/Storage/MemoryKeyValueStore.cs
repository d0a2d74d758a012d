namespace Rotorcraft.Engine.Storage;

/// <summary>
/// A store that lives only as long as the process: for tests, and the last resort when no store file
/// can be used, so the game still runs.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly object gate = new();
    private readonly ValueTable values;

    public MemoryKeyValueStore()
    {
        values = new ValueTable();
    }

    /// <summary>A stand-in for a store file that cannot be written: it starts with what could be read of it.</summary>
    internal MemoryKeyValueStore(ValueTable values, string notSavedReason)
    {
        this.values = values;
        NotSavedReason = notSavedReason;
    }

    public string? NotSavedReason { get; }

    public bool HasKey(string key)
    {
        lock (gate) return values.Has(key ?? "");
    }

    public int GetInt(string key, int fallback = 0)
    {
        lock (gate) return values.GetInt(key ?? "", fallback);
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (gate) return values.GetFloat(key ?? "", fallback);
    }

    public string GetString(string key, string fallback = "")
    {
        lock (gate) return values.GetString(key ?? "", fallback);
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        lock (gate) values.Remove(key ?? "");
    }

    public void Save()
    {
    }

    public void Dispose()
    {
    }

    private void Set(string key, StoredValue value)
    {
        lock (gate) values.Set(key ?? "", value);
    }
}
