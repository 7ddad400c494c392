/*
 * Lays out the parts of the play screen that react to stunts and leaves them in fields of the
 * level controller for use during play. Build makes the read-outs first, then the slow-motion
 * bars, then the bonus level's parts. Those last parts hang from two containers, objectives and
 * freeModeObjective, which the controller must already hold when Build is called; where one is
 * null, its part is skipped. A row, its list of missions and its description line share an index
 * from 0 to 2, so all three must be changed together.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.UI;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Presentation;
using static Stuntfield.Game.Content.UI.Widgets;

namespace Stuntfield.Game.Content;

/// <summary>
/// The stunt read-outs under the timer bar (air time, a new best jump), the points pop-up, the stunt badge,
/// and a bonus level's three objective rows in its top bar with their descriptions on its opening panel.
/// </summary>
internal static class GameplayStuntHud
{
    /// <summary>The descriptions each objective row draws from, in the order of its objectives.</summary>
    private static readonly string[][] Missions =
    [
        ["Collect 10 coins", "Smash 10 boxes", "Collect 15 coins", "Smash 15 boxes"],
        ["Score 3 goals", "Knock down 10 zombies", "Fly fast for 20 s in all", "Knock down 13 zombies"],
        ["Drift for 5 s in one go", "Pick up 5 boosts", "Knock down 10 pins", "Pick up 3 boosts"],
    ];

    public static void Build(Scene scene, Transform ui, GamePlayScript_Handler controller)
    {
        // The box stays in a local until its children and animation are attached; only then does
        // it go through Hidden and on to the controller. The other read-outs keep the same order.
        var air = Box(scene, ui, "inAirObject", new Vector2(0.5f, 1), new Vector2(0, -112), new Vector2(260, 78), Palette.Panel);
        Label(scene, air.Transform, "Caption", "AIR TIME", TypeScale.Small, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(260, 22), Palette.Gold);
        controller.inAirText = Label(scene, air.Transform, "inAirText", "0.0 s", TypeScale.Title, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(260, 52));
        // Unscaled time keeps the pop at its own speed while the game's time is slowed, and
        // activation alone does not play it. The clip is named by the controller's own constant,
        // so it can be found under that name.
        controller.inAirTextAnimation = air.AddComponent(new Animation { UseUnscaledTime = true, PlayOnActivation = false })
            .Add(Pop(GamePlayScript_Handler.AirTimeState));
        controller.inAirObject = Hidden(air);

        var jump = Box(scene, ui, "JumpDistanceObject", new Vector2(0.5f, 1), new Vector2(0, -198), new Vector2(460, 50), Palette.Gold.WithAlpha(0.92f));
        controller.jumpDistanceText = Label(scene, jump.Transform, "Text", "", TypeScale.Body, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 50), Palette.Panel.WithAlpha(1));
        controller.JumpDistanceObject = Hidden(jump);

        var points = Box(scene, ui, "destructionObject", new Vector2(1, 1), new Vector2(-24, -236), new Vector2(190, 56), Palette.Danger.WithAlpha(0.92f));
        // The reward is written into the text once, when the screen is built; the label does not
        // follow the value afterwards.
        Label(scene, points.Transform, "Text", $"+{GameConstant.DestructionReward} SMASH", TypeScale.Body, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 56));
        var pop = points.AddComponent(new Animation { UseUnscaledTime = true, PlayOnActivation = false });
        // One clip object is both the default and a listed clip. Pop makes a new clip at each
        // call, so this one is separate from the air-time clip, though both go from 0.6 through
        // 1.12 to 1 in 0.22 s.
        pop.DefaultClip = Pop("Points");
        pop.Add(pop.DefaultClip);
        controller.destructionObject = Hidden(points);

        var stunt = scene.CreateObject("stuntUI", ui);
        stunt.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(150, 150));
        // The badge appears near the middle of the screen, so its circle is no raycast target;
        // otherwise it could take clicks meant for what lies beneath it.
        stunt.AddComponent(new Image { Sprite = Sprites.Circle(150), Color = Palette.Watch, RaycastTarget = false });
        Label(scene, stunt.Transform, "Text", "STUNT!", TypeScale.Heading, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 60));
        controller.stuntUI = Hidden(stunt);

        SlowMotionBars(scene, ui);
        if (controller.objectives is { } bar) ObjectiveRows(scene, bar.Transform, controller);
        if (controller.freeModeObjective is { } panel) Descriptions(scene, panel.Transform, controller);
    }

    /// <summary>The slow-motion bars, stretched along the top and the foot and drawn under everything else on the screen.</summary>
    private static void SlowMotionBars(Scene scene, Transform ui)
    {
        // An edge of 1 is the top and 0 the foot. Both anchors lie on that edge and span the full
        // width, and the zero SizeDelta leaves the bar without height. The pivot is on the same
        // edge, so a bar that is given height grows inwards: a SizeDelta of (0, 80) at the top
        // would reach 80 down.
        RectTransform Bar(string name, float edge)
        {
            var bar = scene.CreateObject(name, ui);
            var place = bar.AddComponent(new RectTransform
            {
                AnchorMin = new Vector2(0, edge), AnchorMax = new Vector2(1, edge), Pivot = new Vector2(0.5f, edge), SizeDelta = Vector2.Zero,
            });
            bar.AddComponent(new Image { Color = Color.Black, RaycastTarget = false });
            // A new child joins the end of the sibling list and would cover the read-outs made
            // before it. The foot bar is made second, so it ends up ahead of the top bar in that
            // list.
            bar.Transform.SetAsFirstSibling();
            return place;
        }
        var top = Bar("TopBar", 1);
        top.Object.AddComponent(new SlowMotionBars { top = top, bottom = Bar("FootBar", 0) });
    }

    /// <summary>Three columns across the bonus level's top bar: a ring that fills when reached, the name and the progress.</summary>
    private static void ObjectiveRows(Scene scene, Transform bar, GamePlayScript_Handler controller)
    {
        const float column = 280;
        // This object is left inactive and carries the filled circle. Its size of 36 equals that
        // of the ring in each row, so the one can replace the other without a change of layout.
        var done = scene.CreateObject("objectiveCompleteImage", bar);
        controller.objectiveCompleteImage = done.AddComponent(new Image { Sprite = Sprites.Circle(36) });
        done.SetActive(false);
        (Text Name, Text Progress, Image Status) Row(int index)
        {
            var row = scene.CreateObject($"Objective{index + 1}", bar);
            // Anchor and pivot are both at the left middle, so the offset is the column's left
            // edge: the rows start at 0, 280 and 560, and the last one ends at 840.
            row.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(index * column, 0), new Vector2(column, 84), new Vector2(0, 0.5f));
            var status = scene.CreateObject("Status", row.Transform);
            status.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
            var image = status.AddComponent(new Image { Sprite = Sprites.Ring(36, 5), Color = Palette.Gold });
            // Left disabled so that the ring keeps its normal scale until the tween is enabled,
            // which then shrinks it from 1.6 times to full size in 0.4 s.
            status.AddComponent(new TransformTweener { startVector = new Vector3(1.6f), endVector = Vector3.One, duration = 0.4f }).Enabled = false; // pops when reached
            // Both texts are offset by 70 to clear the ring, which covers 22 to 58 from the row's
            // left edge.
            var name = Label(scene, row.Transform, "Name", "", TypeScale.Small, new Vector2(0, 0.5f), new Vector2(70, 16), new Vector2(200, 30), Palette.Muted);
            var progress = Label(scene, row.Transform, "Progress", "", TypeScale.Heading, new Vector2(0, 0.5f), new Vector2(70, -14), new Vector2(200, 40));
            name.Alignment = progress.Alignment = TextAlignment.MiddleLeft;
            return (name, progress, image);
        }
        (controller.objective1, controller.missionCount, controller.image) = Row(0);
        (controller.objective2, controller.missionCount1, controller.image1) = Row(1);
        (controller.objective3, controller.missionCount2, controller.image2) = Row(2);
    }

    /// <summary>The drawn objectives, one a line, on the panel that opens a bonus level.</summary>
    private static void Descriptions(Scene scene, Transform panel, GamePlayScript_Handler controller)
    {
        (controller.missions, controller.mission1, controller.mission2) = (Missions[0], Missions[1], Missions[2]);
        // A panel without a Message child, or with one that has no Text, keeps its look, and the
        // lines below are still made.
        if (panel.Find("Message")?.Object.GetComponent<Text>() is { } title)
        {
            title.Value = "FREE RIDE";
            title.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600, 50);
        }
        // Lines are 36 high and 40 apart, which leaves 4 between them: indexes 0, 1 and 2 give
        // offsets of -90, -130 and -170. They start empty, since no mission is chosen here.
        Text Line(int index) =>
            Label(scene, panel, $"textMission{index + 1}", "", TypeScale.Caption, new Vector2(0.5f, 1), new Vector2(0, -90 - index * 40), new Vector2(600, 36), Palette.Gold);
        (controller.textMission1, controller.textMission2, controller.textMission3) = (Line(0), Line(1), Line(2));
    }

    /// <summary>A quick swell from small to a little too big and back to size.</summary>
    private static AnimationClip Pop(string name) =>
        new AnimationClip(name).Add(AnimationTrack.Scale("", new Keyframe<Vector3>(0, new Vector3(0.6f)),
            new Keyframe<Vector3>(0.12f, new Vector3(1.12f)), new Keyframe<Vector3>(0.22f, Vector3.One)));
}
