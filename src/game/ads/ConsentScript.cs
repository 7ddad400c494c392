using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Services;

namespace Stuntfield.Game.Ads;

/// <summary>
/// Asks the player once whether adverts may be personalised and starts the ad network with the answer.
/// Only a yes is stored, so a no is asked again at the next start. Adverts start loading, non-personalised,
/// while the question waits.
/// </summary>
public sealed class ConsentScript : Behaviour
{
    public const string ConsentAccepted = "ConsentAccepted";

    public SceneObject? consentDailouge;
    public string PrivacyPolicyLink = "";
    public string TermConditionsLink = "";
    public IUrlOpener? urlOpener;

    /// <summary>The question is on the screen, waiting for its answer.</summary>
    public bool IsAsking => consentDailouge is { IsActiveInHierarchy: true };

    protected override void Activated()
    {
        if (GameServices.Settings.GetInt(ConsentAccepted, 0) == 1)
        {
            GameServices.Log.Line("ACCEPTED ----  YES Button --- TRUE -----");
            consentDailouge?.SetActive(false);
            InitilizedSDKs(true);
        }
        else
        {
            consentDailouge?.SetActive(true);
            InitilizedSDKs(false);
        }
    }

    public void Yes()
    {
        GameServices.Settings.SetInt(ConsentAccepted, 1);
        GameServices.Log.Line("ACCEPT ----  YES Button --- TRUE -----");
        InitilizedSDKs(true);
        consentDailouge?.SetActive(false);
    }

    public void No()
    {
        GameServices.Log.Line("REJECTED ----  NO Button --- FALSE -----");
        InitilizedSDKs(false);
        consentDailouge?.SetActive(false);
    }

    public void InitilizedSDKs(bool consent) => AdmobMediationManager.Instance?.initilaizeAds(consent);

    public void openPrivacyPolicy() => urlOpener?.Open(PrivacyPolicyLink);

    public void openTermPolicy() => urlOpener?.Open(TermConditionsLink);
}
