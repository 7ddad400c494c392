/*
 * Switches on a set of driving notices and controls together, whether or not play would show them
 * at once, and compares their laid-out bounds on a 1280x720 canvas with those of the checkpoint
 * notice.
 */
using System.Numerics;
using Stuntfield.Game.Tests.Ads;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

/// <summary>The notices a stretch of driving can bring up together, on the level's screen as it is drawn.</summary>
[Collection(GameStateCollection.Name)]
public class DrivingNoticesLayoutTests
{
    [Fact]
    public void A_checkpoint_passed_in_flight_is_announced_clear_of_the_read_outs_and_the_drive_controls()
    {
        var game = new GameplayWithAds(new Vector2(1280, 720));
        var c = game.Controller;
        var others = new[] { c.inAirObject!, c.JumpDistanceObject!, c.wrongWayText!.Object, c.Wrongturn! }
            .Concat(c.controls!.GetComponentsInChildren<RectTransform>().Where(r => r.Object.Name is "Left" or "Right" or "BrakeHolder" or "Gas" or "speedometer").Select(r => r.Object))
            .ToList();
        foreach (var notice in others.Append(c.positionSavedText!)) notice.SetActive(true);
        game.Seconds(0.5);

        var saved = c.positionSavedText!.GetComponent<RectTransform>()!.CanvasBounds;
        // An overlap needs width and height both above zero, so elements that only share an edge
        // pass.
        var covered = others.Where(o => o.GetComponent<RectTransform>()!.CanvasBounds.Intersect(saved).Size is { X: > 0, Y: > 0 }).Select(o => o.Name);

        // Four notices and five controls. The controls are picked by name, so a renamed one would
        // otherwise drop out unnoticed.
        Assert.Equal(9, others.Count);
        Assert.Empty(covered);
    }
}
