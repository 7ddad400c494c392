using Stuntfield.Game.Services;
using Stuntfield.Platform;

namespace Stuntfield.Game.Scenery;

/// <summary>Runs the calls a scene gives it when an animation's event fires, while the game's sound is on (they are sounds).</summary>
public sealed class AnimationEventHandler : Behaviour
{
    public readonly List<Action> ToDoEvent = [];

    public void ToDo()
    {
        if (SoundManager_Script._instance is { soundStatus: false }) return;
        foreach (var call in ToDoEvent) call();
    }
}
