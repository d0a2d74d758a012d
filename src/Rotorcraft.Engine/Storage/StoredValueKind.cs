namespace Rotorcraft.Engine.Storage;

/// <summary>The type a value was stored with; reading it as another type gives the fallback.</summary>
internal enum StoredValueKind
{
    Int,
    Float,
    String,
}
