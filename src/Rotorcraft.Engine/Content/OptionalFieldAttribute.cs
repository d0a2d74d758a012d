namespace Rotorcraft.Engine.Content;

/// <summary>
/// Marks a record field that a content file may leave out; it then keeps the value the record's
/// constructor gave it. Every other public settable field is required.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class OptionalFieldAttribute : Attribute
{
}
