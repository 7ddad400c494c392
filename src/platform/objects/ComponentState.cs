namespace Stuntfield.Platform;

/// <summary>Where a component is in its life. It only ever moves forward.</summary>
public enum ComponentState
{
    /// <summary>Attached, but its object has not been active in a live scene yet.</summary>
    New,
    /// <summary>Created has run; first active is still to come.</summary>
    Created,
    /// <summary>First active has run; it takes part in frames.</summary>
    Running,
    /// <summary>Destroyed has run; it gets no further calls.</summary>
    Destroyed,
}
