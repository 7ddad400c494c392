using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Content.Ads;

/// <summary>The adverts of one run: the network (its delays on <c>time</c>, real time by default), the gate it puts before the devices, and what it adds to the first scene.</summary>
public sealed class AdsStart(Log log, TimeProvider? time = null)
{
    /// <summary>Settings-store key: 1 turns full-screen adverts into a short notice that does not stop play.</summary>
    public const string ShortNoticesKey = "adsShortNotices";

    public AdNetwork Network { get; } = new(new AdNetworkSettings(), HouseAdverts.All, log, time);

    private AdInputGate? _gate;

    public IInputSource Gate(IInputSource devices) => _gate = new AdInputGate(devices, Network);

    /// <summary>
    /// The presenter, the ad manager and the consent dialog, into the scene that has just loaded. The dialog
    /// stays over the scenes that follow until it is answered, so the question comes before the first level.
    /// </summary>
    public void AddTo(Engine engine, IUrlOpener urlOpener)
    {
        AdPresenter.Attach(engine, new AdPresenter { Network = Network, Gate = _gate, ShortNotices = static () => GameServices.Settings.GetInt(ShortNoticesKey, 0) == 1 });
        var consent = AdsBuilder.Build(engine.Scenes.Active, Network, new AdsConfiguration(), urlOpener);
        engine.Scenes.KeepAcrossLoads(consent.Object);
    }

    /// <summary>
    /// The adverts of a scene that shows a dialog to look at: the banners as the game places them, full-screen
    /// adverts only as short notices and no consent question, so nothing hides the dialog; nothing is stored.
    /// </summary>
    public void AddToPreview(Engine engine)
    {
        AdPresenter.Attach(engine, new AdPresenter { Network = Network, Gate = _gate, ShortNotices = static () => true });
        AdsBuilder.Manager(engine.Scenes.Active, Network, new AdsConfiguration()).initilaizeAds(false);
    }
}
