namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// An advert that covers the window once shown: opening is reported as it shows, closed once the player
/// dismisses it. One full-screen advert shows at a time.
/// </summary>
public abstract class FullScreenAd : AdUnit
{
    private protected FullScreenAd(AdNetwork network, string adUnitId) : base(network, adUnitId) { }

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    /// <summary>Shows the loaded advert. Without one, or while another full-screen advert is up, nothing shows.</summary>
    public void Show()
    {
        if (!Network.TryStartShowing(this)) return;
        Network.Events.Raise(TimeSpan.Zero, () => Opening?.Invoke(this, EventArgs.Empty));
    }

    internal bool TakeForShowing() => Consume();

    /// <summary>The player is done with it; <paramref name="earned"/> when a rewarded video ran to its end.</summary>
    internal void Dismissed(bool earned) => Network.Events.Raise(TimeSpan.Zero, () =>
    {
        if (earned) OnEarned();
        Closed?.Invoke(this, EventArgs.Empty);
    });

    private protected virtual void OnEarned() { }
}
