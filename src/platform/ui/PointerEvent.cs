using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>What a pointer event handler is told. Positions are on the canvas, y up. The engine refills one event every frame: read it in the handler, do not keep it.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down for the press this event belongs to.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel turns this frame: y up (away from the player), x right.</summary>
    public Vector2 Scroll { get; internal set; }

    /// <summary>The object the pointer is over, if any.</summary>
    public SceneObject? Over { get; internal set; }
}
