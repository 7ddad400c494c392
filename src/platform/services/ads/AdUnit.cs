namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// One advert slot that loads one advert at a time. A load is filled or fails as the network's dice say,
/// and reports it after the network's latency; a newer load or destroying the slot drops an older result.
/// </summary>
public abstract class AdUnit
{
    private int _generation;
    private bool _loaded;
    private bool _destroyed;

    private protected AdUnit(AdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public string AdUnitId { get; private protected set; }

    /// <summary>The request of the latest load.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>The house advert of the loaded (or last shown) advert.</summary>
    public HouseAdvert? Advert { get; private set; }

    public bool IsDestroyed
    {
        get { lock (Network.Gate) return _destroyed; }
    }

    private protected AdNetwork Network { get; }

    /// <summary>True only while a loaded advert waits to be shown.</summary>
    public bool IsLoaded()
    {
        lock (Network.Gate) return _loaded;
    }

    private protected void StartLoad(AdRequest request)
    {
        int generation;
        AdFill fill;
        lock (Network.Gate)
        {
            if (_destroyed) return;
            LastRequest = request;
            _loaded = false;
            generation = ++_generation;
            fill = Network.Decide(this);
        }
        Network.Events.Raise(Network.Settings.Latency, () => Finish(generation, fill));
    }

    /// <summary>Takes the loaded advert off the slot as it is shown; false when there was none.</summary>
    private protected bool Consume()
    {
        lock (Network.Gate)
        {
            if (!_loaded || _destroyed) return false;
            _loaded = false;
            return true;
        }
    }

    private protected void MarkDestroyed()
    {
        lock (Network.Gate)
        {
            _destroyed = true;
            _loaded = false;
            _generation++;
        }
    }

    private void Finish(int generation, AdFill fill)
    {
        lock (Network.Gate)
        {
            if (generation != _generation || _destroyed) return;
            if (fill.Filled)
            {
                _loaded = true;
                Advert = Network.Adverts[fill.Advert];
            }
        }
        if (fill.Filled) Loaded?.Invoke(this, EventArgs.Empty);
        else FailedToLoad?.Invoke(this, new AdFailedEventArgs(fill.Message));
    }
}
