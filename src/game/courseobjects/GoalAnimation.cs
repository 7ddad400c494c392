using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// A goal's mouth: a football rolling in is a goal, celebrated for three seconds, after which the ball is back
/// where it started, at rest. Every entry of a ball counts, a second one during the celebration too.
/// </summary>
public sealed class GoalAnimation : Behaviour
{
    public const string BallTag = "Football";

    /// <summary>Game seconds of the celebration, after which the ball is put back.</summary>
    public const float CelebrationSeconds = 3;

    /// <summary>The celebration shown for a goal; a timeline player on it plays while it shows.</summary>
    public SceneObject? cutscene;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != BallTag) return;
        GameConstant.goalCount++;
        GameServices.Log.Line($"Goal Count {GameConstant.goalCount}");
        var timeline = cutscene?.GetComponent<TimelinePlayer>();
        cutscene?.SetActive(true);
        timeline?.Enabled = true;
        StartSequence(Celebrate(other.Object, timeline));
    }

    private IEnumerator<Wait> Celebrate(SceneObject ball, TimelinePlayer? timeline)
    {
        yield return Wait.GameSeconds(CelebrationSeconds);
        timeline?.Enabled = false;
        cutscene?.SetActive(false);
        if (ball.GetComponent<FootballHome>() is not { } home) yield break;
        ball.Transform.Position = home.Start;
        if (ball.GetComponent<RigidBody>() is { } body) body.Velocity = body.AngularVelocity = Vector3.Zero;
    }
}

/// <summary>On a football: where it was placed, for the goals to put it back.</summary>
public sealed class FootballHome : Component
{
    public Vector3 Start { get; private set; }

    protected override void FirstActive() => Start = Transform.Position;
}
