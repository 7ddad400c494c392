namespace Stuntfield.Platform.Tests.Vehicles;

/// <summary>Tests that make player cars share <c>CarController.Instance</c>, so they run one at a time.</summary>
[CollectionDefinition(nameof(CarCollection))]
public sealed class CarCollection;
