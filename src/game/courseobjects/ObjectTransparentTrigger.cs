using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.CourseObjects;

/// <summary>On a trigger under a wall or prop: the prop turns see-through while the car is behind it.</summary>
public sealed class ObjectTransparentTrigger : Behaviour
{
    public const float SeeThroughAlpha = 0.35f;

    protected override void TriggerEntered(Collider other) => SetAlpha(other, SeeThroughAlpha);

    protected override void TriggerLeft(Collider other) => SetAlpha(other, 1);

    private void SetAlpha(Collider other, float alpha)
    {
        if (other.Object.Tag != RacingCheckPoint.PlayerCarTag) return;
        if (Transform.Parent?.Object.GetComponent<MeshRenderer>() is not { } prop) return;
        prop.Material.Color = prop.Material.Color.WithAlpha(alpha);
    }
}
