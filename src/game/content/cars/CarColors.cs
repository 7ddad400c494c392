using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Cars;

/// <summary>The paint and the colour of bumpers, hubs, wings and stripes; "#rrggbb" in the file.</summary>
public sealed record CarColors(Color Body, Color Trim);
