using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Progress;

// Stand-ins for the engine's widgets and sound sources, as the progress code sees them.

public sealed class FakeSound : Component, IVolumeTarget, IOneShotPlayer
{
    public float Volume { get; set; } = -1f;

    public List<string> Played { get; } = [];

    public void PlayOnce(string clip) => Played.Add(clip);
}

public sealed class FakeSprite : ISpriteSlot
{
    public string Sprite { get; set; } = "template.svg";
}

public sealed class FakeAnimation : Component;

/// <summary>A memory store that counts writes, to prove when a component writes and when it does not.</summary>
public sealed class CountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    public int Writes { get; private set; }

    public int Saves { get; private set; }

    /// <summary>Every string written, in order: what a kill after any one write would leave in the store.</summary>
    public List<string> StringsWritten { get; } = [];

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);
    public float GetFloat(string key, float fallback = 0f) => inner.GetFloat(key, fallback);
    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);
    public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes++; inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes++; StringsWritten.Add(value); inner.SetString(key, value); }
    public void DeleteKey(string key) { Writes++; inner.DeleteKey(key); }
    public void Save() => Saves++;
    public void Dispose() { }
}
