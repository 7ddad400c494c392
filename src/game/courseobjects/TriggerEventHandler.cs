using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// A trigger that runs its actions when the player's car enters, such as dropping a fresh copy of a prop
/// (<see cref="InstantiateObject"/>): each copy replaces the last.
/// </summary>
public sealed class TriggerEventHandler : Behaviour
{
    public UiEvent ToDoEvent = new();

    /// <summary>The last copy made, destroyed when the next one is made.</summary>
    public SceneObject? temp;

    protected override void TriggerEntered(Collider other)
    {
        GameServices.Log.Line("Collider Name: " + other.Object.Name);
        if (other.Object.Tag == CheckPoint_Respawn.PlayerTag) ToDoEvent.Invoke();
    }

    public void InstantiateObject(SceneObject obj)
    {
        temp?.Destroy();
        var clone = Engine.Instantiate(obj, obj.Transform.Position, obj.Transform.Rotation);
        clone.Transform.SetParent(Transform.Parent, keepWorldPlacement: true);
        clone.Transform.LocalScale = obj.Transform.LocalScale;
        clone.SetActive(true);
        temp = clone;
    }
}
