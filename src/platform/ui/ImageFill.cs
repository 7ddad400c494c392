namespace Stuntfield.Platform.UI;

/// <summary>How much of an image shows: all of it, or a part by its fill amount.</summary>
public enum ImageFill
{
    None,
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, a full turn at fill amount 1.</summary>
    Radial,
}
