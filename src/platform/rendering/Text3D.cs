using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Rendering;

/// <summary>
/// A line of text in the world, centred on its object: upright in the object's XY plane, read from behind
/// the object looking along its forward (a camera placed like it reads it), or turned to face the camera.
/// Level numbers painted on the course lie flat; the drift read-out above the car faces the camera.
/// </summary>
public sealed class Text3D : Component
{
    private TextChars _says = new();

    public string Value
    {
        get => _says.Value;
        set => _says.Value = value;
    }

    /// <summary>Says an interpolated text through characters it keeps, as <see cref="Text.SetFormatted"/> does.</summary>
    public void SetFormatted(ref TextFormat format) => _says.Set(format.Written);

    /// <summary>Height of a line in metres, before the object's scale.</summary>
    public float Height { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public bool FaceCamera { get; set; }

    protected override void Copied() => _says.Unshare();
}
