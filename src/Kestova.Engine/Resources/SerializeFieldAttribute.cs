namespace Kestova.Engine;

/// <summary>Lets templates and data assets set a non-public field by name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
