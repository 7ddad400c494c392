namespace Stuntfield.Platform.Services.Ads;

/// <summary>A banner's top-left corner in density-independent units from the top-left corner of the screen.</summary>
public readonly record struct AdPosition(int X, int Y)
{
    public static readonly AdPosition TopLeft = new(0, 0);
}
