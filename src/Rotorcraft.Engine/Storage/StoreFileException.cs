namespace Rotorcraft.Engine.Storage;

/// <summary>A store file that cannot be used as it is; <see cref="Reason"/> is the short text for the log line.</summary>
internal sealed class StoreFileException(string reason, Exception? inner = null)
    : Exception(reason, inner)
{
    public string Reason { get; } = reason;
}
