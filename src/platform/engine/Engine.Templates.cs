using System.Numerics;

namespace Stuntfield.Platform;

/// <summary>Creating objects from templates or from live objects.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// A deep copy of <paramref name="original"/> (a template or a live object) placed under
    /// <paramref name="parent"/>, or as a root of the active scene. Its hooks run now if it is active.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(original);
        if (parent is null) Scenes.Active.Add(copy);
        else copy.Transform.SetParent(parent, keepWorldPlacement: false);
        return copy;
    }

    /// <summary>A copy placed at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(ObjectCopier.Copy(original), position, rotation, parent);

    /// <summary>
    /// Puts a copy made ahead with <see cref="CopyAsTemplate"/> into the world, as <see cref="Instantiate(SceneObject, Vector3, Quaternion, Transform?)"/>
    /// would have: a heavy copy is made while a level loads, and what it brings appears in play without the copy's cost.
    /// </summary>
    public SceneObject Place(SceneObject copy, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is null) Scenes.Active.Add(copy);
        else copy.Transform.SetParent(parent, keepWorldPlacement: true);
        return copy;
    }

    /// <summary>A copy kept outside any scene: a template made at run time.</summary>
    public static SceneObject CopyAsTemplate(SceneObject original) => ObjectCopier.Copy(original);
}
