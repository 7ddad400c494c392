using Stuntfield.Platform;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>The player's car's speed in whole km/h, written every frame without making a string.</summary>
public sealed class Speedometer : Behaviour
{
    public Text? speedText;

    protected override void Frame() => speedText?.SetNumber((int)MathF.Round(CarController.Instance?.Speed ?? 0));
}
