namespace Stuntfield.Platform;

/// <summary>
/// A component field that belongs to one live instance (a physics handle, a running state) and starts
/// at its default in every copy made from a template or a live object.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
