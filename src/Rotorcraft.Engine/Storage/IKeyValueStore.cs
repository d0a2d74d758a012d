namespace Rotorcraft.Engine.Storage;

/// <summary>
/// The persistent map from text keys to integers, floats and strings that holds the player's progress
/// and settings. Reads never fail: a missing key, or a key holding a value of another type, gives the
/// caller's fallback. Every Set is durable when it returns.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>
    /// Why changes will not reach the disk in this run, as a phrase the game shows to the player ("the
    /// store file cannot be written (locked by another process)"), or null when every Set is saved.
    /// </summary>
    string? NotSavedReason => null;

    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    float GetFloat(string key, float fallback = 0f);

    string GetString(string key, string fallback = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>The game's explicit write. Sets are already durable, so this only retries writes that failed.</summary>
    void Save();
}
