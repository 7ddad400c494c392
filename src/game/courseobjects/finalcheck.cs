using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>On the racing finish: counts the opponent cars that cross it, which the place and the stars read.</summary>
#pragma warning disable CS8981 // the component's name as the levels know it
public sealed class finalcheck : Behaviour
#pragma warning restore CS8981
{
    public const string OpponentTag = "AiCar";

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != OpponentTag) return;
        GameConstant.AiCarArrived++;
        GameServices.Log.Line(other.Transform.Root.Object.Name);
        GameServices.Log.Line($"AICar Arrived {GameConstant.AiCarArrived}");
    }
}
