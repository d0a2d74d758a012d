namespace Rotorcraft.Engine.Content;

/// <summary>Marks a record member that a content file may leave out; it then keeps its construction default.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class OptionalFieldAttribute : Attribute;
