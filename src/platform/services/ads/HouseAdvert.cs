using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>What an advert shows: the network fills every slot with one of these.</summary>
public sealed record HouseAdvert(string Title, string Line, Color Color);
