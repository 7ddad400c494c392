using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.CourseObjects;

/// <summary>On a vehicle of the scenery: seats one of its riders, drawn at random, at the rider's place.</summary>
public sealed class EnableRandomChild : Behaviour
{
    /// <summary>Game seconds from activation to the rider showing.</summary>
    public const float RiderDelay = 0.1f;

    public int randomId;
    public Transform? posForRider;

    protected override void Activated()
    {
        randomId = GameServices.Random.Next(Transform.ChildCount);
        if (posForRider is null) return;
        posForRider.Object.SetActive(true);
        posForRider.SetParent(null, keepWorldPlacement: true);
        CallAfter(RiderDelay, EnableRandomRider);
    }

    public void EnableRandomRider()
    {
        // The draw came before the rider's place left; if it was the last child, there is no rider now.
        if (posForRider is null || randomId >= Transform.ChildCount) return;
        var rider = Transform.GetChild(randomId);
        rider.Object.SetActive(true);
        rider.Position = posForRider.Position;
        rider.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        rider.SetParent(null, keepWorldPlacement: true);
    }
}
