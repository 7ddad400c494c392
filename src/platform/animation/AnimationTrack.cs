using System.Numerics;

namespace Stuntfield.Platform.Animation;

/// <summary>
/// One animated property of a clip: a local position, rotation or scale, or any float set through a setter
/// (a UI group's alpha, an image's fill), on the animated object or on a child named by a path such as
/// "Panel/Icon". A track holds no object of its own, so clips can be shared by every copy of a template.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Action<SceneObject, float> _apply;
    private readonly string[] _names; // the path split once, not at every play

    private AnimationTrack(string path, float length, Action<SceneObject, float> apply)
    {
        Path = path;
        _names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        Length = length;
        _apply = apply;
    }

    /// <summary>Child names separated by '/', from the animated object; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The time of its last key.</summary>
    public float Length { get; }

    public static AnimationTrack Position(string path, params IEnumerable<Keyframe<Vector3>> keys)
    {
        var curve = new Curve<Vector3>(keys, Vector3.Lerp);
        return new(path, curve.Length, (target, time) => target.Transform.LocalPosition = curve.Sample(time));
    }

    /// <summary>Turns the shortest way between keys.</summary>
    public static AnimationTrack Rotation(string path, params IEnumerable<Keyframe<Quaternion>> keys)
    {
        var curve = new Curve<Quaternion>(keys, Quaternion.Slerp);
        return new(path, curve.Length, (target, time) => target.Transform.LocalRotation = curve.Sample(time));
    }

    public static AnimationTrack Scale(string path, params IEnumerable<Keyframe<Vector3>> keys)
    {
        var curve = new Curve<Vector3>(keys, Vector3.Lerp);
        return new(path, curve.Length, (target, time) => target.Transform.LocalScale = curve.Sample(time));
    }

    public static AnimationTrack Float(string path, Action<SceneObject, float> set, params IEnumerable<Keyframe<float>> keys)
    {
        ArgumentNullException.ThrowIfNull(set);
        var curve = new Curve<float>(keys, float.Lerp);
        return new(path, curve.Length, (target, time) => set(target, curve.Sample(time)));
    }

    internal void Apply(SceneObject target, float time) => _apply(target, time);

    /// <summary>The object the track animates, below <paramref name="root"/>; null when the path names no child.</summary>
    internal SceneObject? Resolve(SceneObject root)
    {
        Transform? transform = root.Transform;
        foreach (var name in _names)
            transform = transform?.Find(name);
        return transform?.Object;
    }
}
