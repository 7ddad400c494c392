using System.Numerics;
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// What a car's body does in a ramp jump, one drawn each jump: lifts its nose, rocks side to side or shakes its tail,
/// each back to level within a second, with a swish as it tilts furthest (the clip's event, passed on by the body's
/// relay to the sound manager).
/// </summary>
internal static class JumpFlourishes
{
    public static readonly IReadOnlyList<string> Names = ["JumpNoseUp", "JumpRock", "JumpTailShake"];

    /// <summary>The body's animation with the flourishes, played on real time as the jumps are shaped.</summary>
    public static Animation On(SceneObject body)
    {
        var animation = body.AddComponent(new Animation { PlayOnActivation = false, UseUnscaledTime = true });
        body.AddComponent(new AnimationEventHandler()).ToDoEvent.Add(static () => SoundManager_Script._instance?.SwishSound());
        animation.Add(Clip(Names[0], Vector3.UnitX, 12));
        animation.Add(Clip(Names[1], Vector3.UnitZ, 10));
        animation.Add(Clip(Names[2], Vector3.UnitY, 8));
        return animation;
    }

    /// <summary>Tilts <paramref name="degrees"/> about <paramref name="axis"/>, back past level the other way, and level again.</summary>
    private static AnimationClip Clip(string name, Vector3 axis, float degrees)
    {
        Keyframe<Quaternion> Tilt(float time, float by) => new(time, Quaternion.CreateFromAxisAngle(axis, by * degrees * MathF.PI / 180));
        return new AnimationClip(name).Add(AnimationTrack.Rotation("", Tilt(0, 0), Tilt(0.25f, 1), Tilt(0.6f, -0.5f), Tilt(0.9f, 0)))
            .AddEvent(0.25f, static animated => animated.GetComponent<AnimationEventHandler>()?.ToDo());
    }
}
