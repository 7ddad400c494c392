using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>The end-of-level camera: when shown, it looks down on the player's car from high behind it.</summary>
public sealed class EndCamera : Behaviour
{
    public VirtualCamera? view;

    protected override void Activated()
    {
        if (view is null || CarController.Instance is not { } car) return;
        view.Follow = view.LookAt = car.Transform;
        view.FollowOffset = new Vector3(4, 7, 12);
    }
}
