namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The view a scene is drawn from, at its object's placement looking along its forward. Of the active
/// cameras the one activated last draws (the first in hierarchy order among those activated in the same
/// frame), so switching to a zone or cut-scene camera is activating it, and deactivating it hands back.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>What shows where nothing is drawn when the scene has no sky (no <see cref="RenderSettings"/>).</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nothing nearer than this, in metres, is drawn.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Nothing farther than this, in metres, is drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The engine frame in which this camera last became active.</summary>
    internal long ActivatedInFrame { get; private set; }

    protected internal override void Activated() => ActivatedInFrame = Engine.Time.FrameCount;
}
