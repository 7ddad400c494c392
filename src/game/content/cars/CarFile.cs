namespace Stuntfield.Game.Content.Cars;

/// <summary>The car data file: the cars in the order they unlock, car 0 owned from the start.</summary>
public sealed record CarFile(IReadOnlyList<CarEntry> Cars);
