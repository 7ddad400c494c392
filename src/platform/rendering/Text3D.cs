namespace Stuntfield.Platform.Rendering;

/// <summary>
/// A line of text in the world, centred on its object: upright in the object's XY plane, read from behind
/// the object looking along its forward (a camera placed like it reads it), or turned to face the camera.
/// Level numbers painted on the course lie flat; the drift read-out above the car faces the camera.
/// </summary>
public sealed class Text3D : Component
{
    public string Value { get; set; } = "";

    /// <summary>Height of a line in metres, before the object's scale.</summary>
    public float Height { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public bool FaceCamera { get; set; }
}
