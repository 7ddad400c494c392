using Stuntfield.Game.CourseObjects;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Tests.Content;

/// <summary>On a test car: writes down the tag of every trigger it enters, and <see cref="FailZone"/> for a fail zone.</summary>
internal sealed class TriggerLog : Behaviour
{
    public const string FailZone = "fail zone";

    public List<string> Entered { get; } = [];

    protected override void TriggerEntered(Collider other) =>
        Entered.Add(other.Object.GetComponent<CheckPoint_Respawn>() is null ? other.Object.Tag : FailZone);
}
