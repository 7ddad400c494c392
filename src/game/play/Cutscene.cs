using Stuntfield.Platform;

namespace Stuntfield.Game.Play;

/// <summary>One shot of a camera fly-through: the camera glides from one pose to another, showing <see cref="Sceneno"/> meanwhile.</summary>
public sealed class Cutscene
{
    public Transform startingTransform = null!;
    public Transform endingTransform = null!;
    public float duration = 1;
    public SceneObject? Sceneno;
}
