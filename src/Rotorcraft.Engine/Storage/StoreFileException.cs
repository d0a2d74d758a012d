namespace Rotorcraft.Engine.Storage;

/// <summary>A store file that cannot be used as it is; <see cref="Reason"/> is the short text for the log line.</summary>
internal sealed class StoreFileException(string reason, Exception? inner = null, bool damaged = false, bool transient = false)
    : Exception(reason, inner)
{
    public string Reason { get; } = reason;

    /// <summary>The file's content is bad (corrupt, not a database, not our table): it may be moved aside.</summary>
    public bool Damaged { get; } = damaged;

    /// <summary>Another program holds the file locked: trying again later may succeed.</summary>
    public bool Transient { get; } = transient;
}
