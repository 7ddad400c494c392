using System.Numerics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// Draws the network's adverts in the game's window with the UI toolkit, above everything else: banners
/// as labelled strips at their requested place and size (density-independent units times the screen's
/// dpi / 160, the dpi following the window's size), full-screen adverts as an <see cref="AdCard"/>. With <see cref="ShortNotices"/> on, a
/// full-screen advert is only a short notice that takes no taps, and it ends at once as if watched.
/// Game time stands still while a full-screen advert shows, as a phone suspends a game behind one.
/// Keeps the network's screen up to date with the window. Lives across scene loads.
/// </summary>
public sealed class AdPresenter : Behaviour
{
    public const int SortOrder = 1000;

    private readonly Dictionary<BannerView, RectTransform> _strips = [];

    /// <summary>
    /// Strips no banner shows, hidden: one of each advert in each shape made with the presenter, so a banner coming up
    /// in play (the completion's) is lent a strip rather than built one.
    /// </summary>
    private readonly List<(HouseAdvert Advert, bool Upright, RectTransform Strip)> _spares = [];

    private readonly Dictionary<string, string> _stripNames = [];
    private readonly List<BannerView> _gone = [];
    private readonly List<BannerView> _visible = [];
    private Transform _banners = null!;
    private AdCard _interstitial = null!, _video = null!;
    private AdCard? _card;
    private FullScreenAd? _shown;
    private SceneObject _notice = null!;
    private Text _noticeLabel = null!;
    private float _noticeLeft;

    public AdNetwork Network { get; init; } = null!;

    /// <summary>Asked each time a full-screen advert opens: the player's setting.</summary>
    public Func<bool> ShortNotices { get; init; } = static () => false;

    /// <summary>
    /// The screen's dots per inch while the window is the size of the game's canvas (160 makes one
    /// density-independent unit one pixel there). A larger or smaller window is as much denser or sparser as
    /// the canvas is scaled, so adverts keep their size and place against the game's screens at any window size.
    /// </summary>
    public float Dpi { get; init; } = ScreenMetrics.BaseDpi;

    public float CloseDelaySeconds { get; init; } = 3;

    /// <summary>Where the keyboard and the pad close an advert, as its close button would.</summary>
    public AdInputGate? Gate { get; init; }

    public float VideoSeconds { get; init; } = 10;

    public float NoticeSeconds { get; init; } = 2;

    /// <summary>The card on screen, or null.</summary>
    internal AdCard? Card => _card;

    /// <summary>Puts <paramref name="presenter"/> on an object kept across scene loads, with a canvas above every other.</summary>
    public static AdPresenter Attach(Engine engine, AdPresenter presenter)
    {
        var root = engine.Scenes.Active.CreateObject("Adverts");
        engine.Scenes.KeepAcrossLoads(root);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        return root.AddComponent(presenter);
    }

    // Banners live under the first child, so a full-screen advert always covers them, as it covers the game.
    protected internal override void Created()
    {
        _banners = AdUi.Element(Transform, "Banners").Fill().Transform;
        foreach (var advert in Network.Adverts)
        {
            _spares.Add((advert, false, Strip(advert, upright: false)));
            _spares.Add((advert, true, Strip(advert, upright: true)));
        }
        var notice = AdUi.Element(Transform, "Advert Notice").Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(760, 56), new Vector2(0.5f, 0));
        notice.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(16), Color = new Color(20, 22, 30, 220), RaycastTarget = false });
        _noticeLabel = AdUi.Label(AdUi.Element(notice.Transform, "Label").Fill(8), "", 30, Color.White);
        _notice = notice.Object;
        _notice.SetActive(false);
        (_interstitial, _video) = (new AdCard(this, rewarded: false, Transform), new AdCard(this, rewarded: true, Transform));
    }

    protected internal override void Frame()
    {
        var window = UiEvents.Of(Engine).WindowSize;
        var fit = CanvasFit.For(window);
        if (fit.Scale > 0) // a minimised window has no size to place banners on; they keep their places
        {
            Network.Screen = new ScreenMetrics((int)window.X, (int)window.Y, Dpi * fit.Scale);
            SyncBanners(fit);
        }
        var seconds = Time.UnscaledDeltaTime;
        SyncFullScreen(seconds);
        Time.Suspended = Network.Showing is not null;
        if (_notice.ActiveSelf && (_noticeLeft -= seconds) <= 0) _notice.SetActive(false);
    }

    internal void Dismiss(FullScreenAd ad, bool earned)
    {
        if (_shown != ad) return;
        _card?.Hide();
        _card = null;
        _shown = null;
        Network.Dismiss(earned);
    }

    private void SyncFullScreen(float seconds)
    {
        var showing = Network.Showing;
        if (showing != _shown && showing is not null)
        {
            _shown = showing;
            if (ShortNotices()) ShowNotice(showing);
            else
            {
                _card = showing is RewardedVideoAd ? _video : _interstitial;
                _card.Show(showing);
            }
        }
        else
        {
            _card?.Update(seconds);
            if (Gate is { CloseWentDown: true }) _card?.CloseIfAllowed();
        }
    }

    private void ShowNotice(FullScreenAd ad)
    {
        _noticeLabel.SetFormatted($"Advert: {(ad.Advert ?? Network.Adverts[0]).Title} (short notice)");
        _notice.SetActive(true);
        _noticeLeft = NoticeSeconds;
        Dismiss(ad, earned: true);
    }

    private void SyncBanners(CanvasFit fit)
    {
        var visible = _visible;
        Network.VisibleBanners(visible);
        foreach (var banner in _strips.Keys)
            if (!visible.Contains(banner)) _gone.Add(banner);
        foreach (var banner in _gone)
        {
            var strip = _strips[banner];
            strip.Object.SetActive(false);
            _spares.Add((AdvertOf(banner), Upright(banner), strip));
            _strips.Remove(banner);
        }
        _gone.Clear();
        foreach (var banner in visible)
        {
            if (!_strips.TryGetValue(banner, out var strip))
                _strips[banner] = strip = Lend(banner);
            Place(strip, banner, fit);
        }
    }

    /// <summary>A spare strip with the banner's advert in its shape (a new one when none is free), named after its ad unit.</summary>
    private RectTransform Lend(BannerView banner)
    {
        var (advert, upright) = (AdvertOf(banner), Upright(banner));
        var spare = _spares.Count - 1;
        while (spare >= 0 && (_spares[spare].Advert != advert || _spares[spare].Upright != upright)) spare--;
        var strip = spare >= 0 ? _spares[spare].Strip : Strip(advert, upright);
        if (spare >= 0) _spares.RemoveAt(spare);
        if (!_stripNames.TryGetValue(banner.AdUnitId, out var name)) _stripNames[banner.AdUnitId] = name = $"Banner {banner.AdUnitId}";
        strip.Object.Name = name;
        strip.Object.SetActive(true);
        return strip;
    }

    private HouseAdvert AdvertOf(BannerView banner) => banner.Advert ?? Network.Adverts[0];

    private static bool Upright(BannerView banner) => banner.Size.Height > banner.Size.Width;

    /// <summary>A hidden strip showing <paramref name="advert"/>: standing upright, its words wrapped to show large.</summary>
    private RectTransform Strip(HouseAdvert advert, bool upright)
    {
        var strip = AdUi.Element(_banners, "Banner");
        strip.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(8), Color = advert.Color });
        var label = upright ? $"AD\n\n{Wrapped(advert.Title)}\n\n{Wrapped(advert.Line)}" : $"AD  {advert.Title}\n{advert.Line}";
        AdUi.Label(AdUi.Element(strip.Transform, "Label").Fill(6), label, 40, Color.White);
        strip.Object.SetActive(false);
        return strip;
    }

    /// <summary>The words on lines of about a dozen characters, so a banner standing upright shows them large.</summary>
    private static string Wrapped(string text)
    {
        const int width = 12;
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        lines.Add(line);
        return string.Join('\n', lines);
    }

    /// <summary>From units off the screen's top left to the canvas, which has y up from its bottom left.</summary>
    private void Place(RectTransform strip, BannerView banner, CanvasFit fit)
    {
        var screen = Network.Screen;
        var pixels = screen.Scale;
        var topLeft = fit.ToCanvas(banner.Position.TopLeftOn(screen.Units, banner.Size) * pixels);
        strip.AnchorMin = strip.AnchorMax = Vector2.Zero;
        strip.Pivot = new Vector2(0, 1);
        strip.AnchoredPosition = topLeft;
        strip.SizeDelta = new Vector2(banner.Size.Width, banner.Size.Height) * pixels / fit.Scale;
    }
}
