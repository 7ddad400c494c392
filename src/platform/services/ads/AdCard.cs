using System.Numerics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// A full-screen advert on the window: the house advert on a card over a shade that takes every tap.
/// An interstitial's close button appears after a countdown; a rewarded video fills its bar as it plays,
/// earns its reward when the bar is full, and can be closed at any time (early, for nothing). Each kind's card is
/// made once, hidden, and shows each advert of its kind in turn, so an advert opening in play builds nothing.
/// </summary>
internal sealed class AdCard
{
    private readonly AdPresenter _presenter;
    private readonly Image _face;
    private readonly Text _title;
    private readonly Text _line;
    private readonly Button _close;
    private readonly Text _closeLabel;
    private readonly Text _status;
    private readonly Image? _bar;
    private FullScreenAd? _ad;
    private float _seconds;

    public AdCard(AdPresenter presenter, bool rewarded, Transform canvas)
    {
        _presenter = presenter;
        Root = AdUi.Element(canvas, rewarded ? "Rewarded Video" : "Interstitial").Fill().Object;
        Root.AddComponent(new Image { Color = new Color(0, 0, 0, 200) });

        var card = AdUi.Element(Root.Transform, "Card").Place(new Vector2(0.5f), Vector2.Zero, Size);
        _face = card.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(28) });
        AdUi.Label(AdUi.Element(card.Transform, "Badge").Place(new Vector2(0, 1), new Vector2(28, -24), new Vector2(300, 36)),
            "HOUSE ADVERT", 28, new Color(255, 255, 255, 200), TextAlignment.MiddleLeft);
        _title = AdUi.Label(AdUi.Element(card.Transform, "Title").Place(new Vector2(0.5f), new Vector2(0, 70), new Vector2(Size.X - 80, 120)), "", 96, Color.White);
        _line = AdUi.Label(AdUi.Element(card.Transform, "Line").Place(new Vector2(0.5f), new Vector2(0, -40), new Vector2(Size.X - 80, 60)), "", 40, Color.White);
        _status = AdUi.Label(AdUi.Element(card.Transform, "Status").Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(Size.X - 80, 40)), "", 30, Color.White);
        if (rewarded)
        {
            var track = AdUi.Element(card.Transform, "Progress").Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(Size.X - 80, 28));
            track.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(12), Color = new Color(0, 0, 0, 90) });
            _bar = AdUi.Box(track.Transform, "Bar", Color.White, Sprites.RoundedRect(12));
            _bar.Fill = ImageFill.Horizontal;
        }
        (_close, _closeLabel) = AdUi.Button(card.Transform, "Close", new Vector2(-24, -24), new Vector2(140, 56));
        _close.Clicked.AddListener(Close);
        Root.SetActive(false);
    }

    /// <summary>Shows <paramref name="ad"/> from its start.</summary>
    public void Show(FullScreenAd ad)
    {
        var advert = ad.Advert ?? _presenter.Network.Adverts[0];
        (_ad, _seconds, Earned) = (ad, 0, false);
        _face.Color = advert.Color;
        _title.Value = advert.Title;
        _line.Value = advert.Line;
        Update(0);
        Root.SetActive(true);
    }

    public void Hide()
    {
        Root.SetActive(false);
        _ad = null;
    }

    public static readonly Vector2 Size = new(1000, 560);

    public SceneObject Root { get; }

    public bool Earned { get; private set; }

    /// <summary>Moves the countdown or the video on by <paramref name="realSeconds"/>.</summary>
    public void Update(float realSeconds)
    {
        _seconds += realSeconds;
        if (_bar is { } bar)
        {
            var length = _presenter.VideoSeconds;
            bar.FillAmount = length > 0 ? _seconds / length : 1;
            Earned |= bar.FillAmount >= 1;
            if (Earned) _status.Value = "Reward earned";
            else _status.SetFormatted($"Reward in {MathF.Ceiling(length - _seconds):0} s");
            _closeLabel.Value = Earned ? "Close" : "Skip";
            return;
        }
        var left = _presenter.CloseDelaySeconds - _seconds;
        _close.Object.SetActive(left <= 0);
        _closeLabel.Value = "Close";
        if (left > 0) _status.SetFormatted($"Close in {MathF.Ceiling(left):0}");
        else _status.Value = "";
    }

    public void Close()
    {
        if (_ad is { } ad) _presenter.Dismiss(ad, Earned);
    }

    /// <summary>Closes as a click on the close button would, if the button is there to click.</summary>
    public void CloseIfAllowed()
    {
        if (_close.Object.ActiveSelf) Close();
    }
}
