namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// A strip at a fixed place on the screen, shown as soon as an advert has loaded into it. Hidden, it
/// keeps its advert; destroyed, it no longer shows or raises events.
/// </summary>
public sealed class BannerView : AdUnit
{
    private bool _hidden;

    internal BannerView(AdNetwork network, string adUnitId, AdSize size, AdPosition position) : base(network, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Loaded, not hidden and not destroyed.</summary>
    public bool IsVisible
    {
        get { lock (Network.Gate) return !_hidden && IsLoaded(); }
    }

    public void Load(AdRequest request) => StartLoad(request);

    public void Hide()
    {
        lock (Network.Gate) _hidden = true;
    }

    public void Show()
    {
        lock (Network.Gate) _hidden = false;
    }

    public void Destroy()
    {
        MarkDestroyed();
        Network.Forget(this);
    }
}
