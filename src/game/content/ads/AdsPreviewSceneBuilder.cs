using Stuntfield.Platform;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services.Ads;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Ads;

/// <summary>A scene for looking at the adverts: a house interstitial over a plain screen, then a standard banner on top of it.</summary>
public static class AdsPreviewSceneBuilder
{
    public const string SceneName = "AdsPreview";

    public static IEnumerable<float> Build(Scene scene)
    {
        scene.CreateObject("Camera").AddComponent(new Camera { Background = new Color(30, 60, 90) });
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = scene.CreateObject("Label", canvas.Transform);
        label.AddComponent<RectTransform>().Fill(24);
        label.AddComponent(new Text { Value = "ADS PREVIEW", FontSize = 48, Alignment = TextAlignment.LowerRight, Color = Color.White });

        var network = new AdNetwork(new AdNetworkSettings { Latency = TimeSpan.Zero, Seed = 3 }, HouseAdverts.All, Log.None);
        var adverts = scene.CreateObject("Adverts");
        adverts.AddComponent(new Canvas { SortOrder = AdPresenter.SortOrder });
        adverts.AddComponent(new AdPresenter { Network = network });
        adverts.AddComponent(new Preview { Network = network });
        yield return 1f;
    }

    /// <summary>Shows the interstitial once it has loaded, and only then asks for the banner, so the banner draws above the card.</summary>
    private sealed class Preview : Behaviour
    {
        private InterstitialAd? _interstitial;
        private bool _shown;

        public AdNetwork Network { get; init; } = null!;

        protected override void FirstActive()
        {
            _interstitial = Network.CreateInterstitial("preview");
            _interstitial.Load(new AdRequestBuilder().Build());
        }

        protected override void Frame()
        {
            if (_shown || _interstitial?.IsLoaded() != true) return;
            _shown = true;
            _interstitial.Show();
            Network.CreateBanner("preview", AdSize.Banner, new AdPosition(24, 24)).Load(new AdRequestBuilder().Build());
        }
    }
}
