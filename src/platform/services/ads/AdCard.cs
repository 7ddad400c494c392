using System.Numerics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// A full-screen advert on the window: the house advert on a card over a shade that takes every tap.
/// An interstitial's close button appears after a countdown; a rewarded video fills its bar as it plays,
/// earns its reward when the bar is full, and can be closed at any time (early, for nothing).
/// </summary>
internal sealed class AdCard
{
    private readonly FullScreenAd _ad;
    private readonly AdPresenter _presenter;
    private readonly Button _close;
    private readonly Text _closeLabel;
    private readonly Text _status;
    private readonly Image? _bar;
    private float _seconds;

    public AdCard(AdPresenter presenter, FullScreenAd ad, Transform canvas)
    {
        _presenter = presenter;
        _ad = ad;
        var advert = ad.Advert ?? presenter.Network.Adverts[0];
        Root = AdUi.Element(canvas, ad is RewardedVideoAd ? "Rewarded Video" : "Interstitial").Fill().Object;
        Root.AddComponent(new Image { Color = new Color(0, 0, 0, 200) });

        var card = AdUi.Element(Root.Transform, "Card").Place(new Vector2(0.5f), Vector2.Zero, Size);
        card.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(28), Color = advert.Color });
        AdUi.Label(AdUi.Element(card.Transform, "Badge").Place(new Vector2(0, 1), new Vector2(28, -24), new Vector2(300, 36)),
            "HOUSE ADVERT", 28, new Color(255, 255, 255, 200), TextAlignment.MiddleLeft);
        AdUi.Label(AdUi.Element(card.Transform, "Title").Place(new Vector2(0.5f), new Vector2(0, 70), new Vector2(Size.X - 80, 120)), advert.Title, 96, Color.White);
        AdUi.Label(AdUi.Element(card.Transform, "Line").Place(new Vector2(0.5f), new Vector2(0, -40), new Vector2(Size.X - 80, 60)), advert.Line, 40, Color.White);
        _status = AdUi.Label(AdUi.Element(card.Transform, "Status").Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(Size.X - 80, 40)), "", 30, Color.White);
        if (ad is RewardedVideoAd)
        {
            var track = AdUi.Element(card.Transform, "Progress").Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(Size.X - 80, 28));
            track.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(12), Color = new Color(0, 0, 0, 90) });
            _bar = AdUi.Box(track.Transform, "Bar", Color.White, Sprites.RoundedRect(12));
            _bar.Fill = ImageFill.Horizontal;
            _bar.FillAmount = 0;
        }
        (_close, _closeLabel) = AdUi.Button(card.Transform, "Close", new Vector2(-24, -24), new Vector2(140, 56));
        _close.Clicked.AddListener(Close);
        Update(0);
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

    public void Close() => _presenter.Dismiss(_ad, Earned);

    /// <summary>Closes as a click on the close button would, if the button is there to click.</summary>
    public void CloseIfAllowed()
    {
        if (_close.Object.ActiveSelf) Close();
    }
}
