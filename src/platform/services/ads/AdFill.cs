namespace Stuntfield.Platform.Services.Ads;

/// <summary>How one load comes out: filled with a house advert, or failed with a message.</summary>
internal readonly record struct AdFill(bool Filled, int Advert, string Message);
