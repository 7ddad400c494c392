using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// The end-of-level camera: when shown, it looks down on the player's car from high ahead and to one side,
/// so the finish it has just crossed is in the picture behind the car rather than between it and the camera.
/// </summary>
public sealed class EndCamera : Behaviour
{
    /// <summary>In the car's own space: left, up, and ahead (-Z).</summary>
    public static readonly Vector3 Offset = new(-6, 6, -12);

    public VirtualCamera? view;

    protected override void Activated()
    {
        if (view is null || CarController.Instance is not { } car) return;
        view.Follow = view.LookAt = car.Transform;
        view.FollowOffset = Offset;
    }
}
