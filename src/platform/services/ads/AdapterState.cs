namespace Stuntfield.Platform.Services.Ads;

/// <summary>How a mediation adapter came out of the network's start-up.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
