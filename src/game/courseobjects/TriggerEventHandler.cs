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

    /// <summary>Copies made while the level was built, for the next drops of <see cref="_copiedAheadOf"/>.</summary>
    private readonly List<SceneObject> _copiesAhead = [];
    private SceneObject? _copiedAheadOf;

    protected override void TriggerEntered(Collider other)
    {
        GameServices.Log.Line($"Collider Name: {other.Object.Name}");
        if (other.Object.Tag == CheckPoint_Respawn.PlayerTag) ToDoEvent.Invoke();
    }

    /// <summary>
    /// Copies <paramref name="obj"/> <paramref name="count"/> times now, while the level is built, for the next drops to
    /// use: a prop copied in play costs its frame a few kB and up to a few milliseconds.
    /// </summary>
    public void CopyAhead(SceneObject obj, int count)
    {
        _copiedAheadOf = obj;
        for (var i = 0; i < count; i++) _copiesAhead.Add(Engine.CopyAsTemplate(obj));
    }

    public void InstantiateObject(SceneObject obj)
    {
        temp?.Destroy();
        var clone = Engine.Place(CopyOf(obj), obj.Transform.Position, obj.Transform.Rotation);
        clone.Transform.SetParent(Transform.Parent, keepWorldPlacement: true);
        clone.Transform.LocalScale = obj.Transform.LocalScale;
        clone.SetActive(true);
        temp = clone;
    }

    private SceneObject CopyOf(SceneObject obj)
    {
        if (obj != _copiedAheadOf || _copiesAhead.Count == 0) return Engine.CopyAsTemplate(obj);
        var copy = _copiesAhead[^1];
        _copiesAhead.RemoveAt(_copiesAhead.Count - 1);
        return copy;
    }
}
