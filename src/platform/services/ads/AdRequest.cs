namespace Stuntfield.Platform.Services.Ads;

/// <summary>One load's request: extras as key and value strings (such as "npa" for non-personalised adverts).</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    public IReadOnlyDictionary<string, string> Extras { get; }
}
