using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// A racing level's gates: one just past each checkpoint, each opening the next checkpoint and hiding its
/// own once the player drives through; the finish line is the last gate and counts the opponents that cross it.
/// </summary>
internal static class CourseGates
{
    /// <summary>Metres past its checkpoint's trigger, so the checkpoint is taken before its gate hides it.</summary>
    public const float PastCheckpoint = 3;

    public static void Chain(Scene scene, Course course)
    {
        var points = course.Checkpoints;
        var finishGate = course.FinishLine.Transform.Parent!.Object;
        for (var i = 0; i < points.Count; i++)
        {
            var area = points[i].Transform.Find("Trigger")!.Object.GetComponent<BoxCollider>()!;
            var gate = scene.CreateObject("Gate", points[i].Transform);
            gate.Transform.LocalPosition = new Vector3(0, 0, -PastCheckpoint); // ahead, along the road
            gate.AddComponent(new BoxCollider { Size = area.Size, Center = area.Center, IsTrigger = true });
            gate.AddComponent(new RacingCheckPoint { nextCheckPoint = i + 1 < points.Count ? points[i + 1] : finishGate });
            if (i > 0) points[i].SetActive(false);
        }
        course.FinishLine.AddComponent(new RacingCheckPoint());
        course.FinishLine.AddComponent(new finalcheck());
    }
}
