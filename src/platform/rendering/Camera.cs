namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The view a scene is drawn from. The first active camera in the scene draws: the screen is cleared
/// to its background, then the scene is drawn through it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>What shows where nothing is drawn: the sky, until a sky material covers it.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nothing farther than this, in metres, is drawn.</summary>
    public float FarClip { get; set; } = 1000f;
}
