/*
 * Checks how the consent dialog, the stored answer and the ad manager work together at the start
 * of the game. Each Start builds the ad objects in a fresh game fixture, and a restart is imitated
 * by handing the stored answer of one Start to the next. Adverts begin loading while the question
 * is still open, so tests choose whether to click before or after Settle, which is when the first
 * requests go out.
 */
using Stuntfield.Game.Ads;
using Stuntfield.Game.Content.Ads;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Services.Ads;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class ConsentScriptTests
{
    /// <summary>One start of the game: the ad objects built into the first scene, with what an earlier start stored.</summary>
    private sealed class Start
    {
        /// <summary>
        /// The stored answer must be in the settings before AdsBuilder builds the objects, since it
        /// decides whether the dialog opens. Null writes no key, as on a first start.
        /// </summary>
        public Start(int? storedConsent = null)
        {
            if (storedConsent is { } value) Game.Settings.SetInt(ConsentScript.ConsentAccepted, value);
            Network = new AdNetwork(new AdNetworkSettings { Latency = TimeSpan.Zero }, HouseAdverts.All, Game.Engine.Log);
            Consent = AdsBuilder.Build(Game.Engine.Scenes.Active, Network, Config, Opener);
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which therefore can already use
        /// Game and Opener.
        /// </summary>
        public GameFixture Game { get; } = new();

        public AdNetwork Network { get; }

        public RecordingUrlOpener Opener { get; } = new();

        public ConsentScript Consent { get; }

        /// <summary>
        /// Reads the shared static instance, not one owned by this Start, so use it on the newest
        /// Start.
        /// </summary>
        public AdmobMediationManager Manager => AdmobMediationManager.Instance!;

        public bool Asking => Consent.consentDailouge!.IsActiveInHierarchy;

        /// <summary>
        /// Null means the key is absent, which keeps "never stored" apart from a stored 0.
        /// </summary>
        public int? Stored => Game.Settings.HasKey(ConsentScript.ConsentAccepted) ? Game.Settings.GetInt(ConsentScript.ConsentAccepted, 0) : null;

        public void Click(string name) =>
            Consent.consentDailouge!.GetComponentsInChildren<Button>().Single(b => b.Object.Name == name).Click();

        /// <summary>
        /// Runs a single frame, enough for start-up to complete and the first requests to be made;
        /// it does not wait for their loads to be handled.
        /// </summary>
        public void Settle()
        {
            Assert.True(Network.WaitUntilIdle(TimeSpan.FromSeconds(10)));
            Game.Frames(1);
        }
    }

    private static readonly AdsConfiguration Config = new() { PrivacyPolicyLink = "https://example.com/privacy", TermConditionsLink = "https://example.com/terms" };

    /// <summary>
    /// A refusal stores nothing, so the next start finds no key and asks again, with m_consent
    /// false meanwhile. A yes stores 1.
    /// </summary>
    [Theory]
    [InlineData("Yes", 1, false, "ACCEPT ----  YES Button --- TRUE -----")]
    [InlineData("No", null, true, "REJECTED ----  NO Button --- FALSE -----")]
    public void A_refused_consent_is_asked_again_at_the_next_start_an_accepted_one_never_again(string answer, int? stored, bool askedAgain, string line)
    {
        var first = new Start();
        Assert.True(first.Asking);

        first.Click(answer);

        Assert.False(first.Asking);
        Assert.Equal(stored, first.Stored);
        Assert.Contains(line, first.Game.LogLines.Lines);

        var next = new Start(first.Stored);
        Assert.Equal(askedAgain, next.Asking);
        next.Settle();
        Assert.Equal(!askedAgain, next.Manager.m_consent);
    }

    /// <summary>
    /// Just 1 counts as a yes; 0 and 2 both open the dialog. With a stored yes the acceptance is
    /// logged ahead of the initialisation line.
    /// </summary>
    [Theory]
    [InlineData(1, false, "ACCEPTED ----  YES Button --- TRUE -----")]
    [InlineData(0, true, "INITIALIZATION ---- CALLED --------")]
    [InlineData(2, true, "INITIALIZATION ---- CALLED --------")]
    public void Only_a_stored_yes_skips_the_question_and_adverts_start_loading_either_way(int stored, bool asking, string firstLine)
    {
        var start = new Start(stored);
        start.Settle();

        Assert.Equal(asking, start.Asking);
        Assert.Equal(firstLine, start.Game.LogLines.Lines[0]);
        Assert.True(start.Manager.is_initialized);
        Assert.Equal(asking ? "1" : null, start.Manager.interstitial!.LastRequest!.Extras.GetValueOrDefault("npa"));
    }

    [Fact]
    public void A_yes_before_the_network_has_started_makes_the_first_adverts_personalised()
    {
        var start = new Start();
        // Clicked before Settle, so the answer is in place when start-up completes and the first
        // request already goes out without npa.
        start.Click("Yes");
        start.Settle();

        Assert.True(start.Manager.m_consent);
        Assert.Empty(start.Manager.rewardBasedVideo!.LastRequest!.Extras);
    }

    [Fact]
    public void The_links_open_the_configured_pages()
    {
        var start = new Start();

        start.Click("Privacy Policy");
        start.Click("Terms");

        Assert.Equal(["https://example.com/privacy", "https://example.com/terms"], start.Opener.Opened);
        // Opening a link is not an answer, so the dialog stays up.
        Assert.True(start.Asking);
    }
}
