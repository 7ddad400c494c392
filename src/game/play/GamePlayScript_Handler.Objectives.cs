/*
 * Draws and shows the three objective rows of a bonus level. Created zeroes the static counters,
 * then calls randomObjectives and Objectives in that order; Frame calls Objectives again while the
 * level is a bonus one. One drawn number picks both a row's description and its entry in the
 * objective table, so the two must be kept in the same order. Progress is recomputed from the
 * counters on each call, and only the two timed objectives store that they were reached.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>
/// A bonus level's three objectives, one drawn at random for each row, their progress redrawn every frame
/// from the level's counters. Reaching one changes nothing but its row.
/// </summary>
public sealed partial class GamePlayScript_Handler
{
    /// <summary>
    /// What a row can ask for: a name, a counter, the target shown and how many counts make one of it (two
    /// knock-downs a zombie); timed ones show tenths and, once reached, stay reached.
    /// </summary>
    private sealed record Objective(string Name, Func<GamePlayScript_Handler, float> Count, int Target, int PerUnit = 1, ReachedFlag? Flag = null)
    {
        /// <summary>
        /// Built once with the table, so a reached row reuses one string, such as "10/10", instead
        /// of formatting it each frame.
        /// </summary>
        public string Done { get; } = $"{Target}/{Target}";

        public bool Timed => Flag is not null;
    }

    /// <summary>
    /// Returns a reference, so an entry of the static table can both read and set a field of the
    /// controller passed in.
    /// </summary>
    private delegate ref bool ReachedFlag(GamePlayScript_Handler controller);

    /// <summary>
    /// The first index is the row, the second the drawn number. Each row needs four entries,
    /// matching Next(4) and the clamp to 0..3.
    /// </summary>
    private static readonly Objective[][] ObjectiveRows =
    [
        [
            new("Coins", static _ => GameConstant.collectsCoin, 10), new("Boxes", static _ => GameConstant.destroyBoxes, 10),
            new("Coins", static _ => GameConstant.collectsCoin, 15), new("Boxes", static _ => GameConstant.destroyBoxes, 15),
        ],
        [
            new("Goal", static _ => GameConstant.goalCount, 3), new("Zombie", static _ => GameConstant.killZombie, 10, PerUnit: 2),
            new("AirTime", static c => c.totalAirTime1, 20, Flag: static c => ref c.airtime),
            new("Zombie", static _ => GameConstant.killZombie, 13, PerUnit: 2),
        ],
        [
            new("Drift", static c => c.driftScore1, 5, Flag: static c => ref c.driftscore),
            new("Nos", static _ => GameConstant.nosCount1, 5), new("Pins", static _ => GameConstant.pins, 10),
            new("Nos", static _ => GameConstant.nosCount1, 3),
        ],
    ];

    public int missionNo, missionNo1, missionNo2;
    public bool airtime, driftscore;

    public Text? objective1, objective2, objective3, missionCount, missionCount1, missionCount2;
    public Text? textMission1, textMission2, textMission3;
    public string[] missions = [], mission1 = [], mission2 = [];
    public Image? image, image1, image2, objectiveCompleteImage;

    public void randomObjectives()
    {
        (missionNo, missionNo1, missionNo2) = (GameServices.Random.Next(4), GameServices.Random.Next(4), GameServices.Random.Next(4));
        Describe(textMission1, missions, missionNo);
        Describe(textMission2, mission1, missionNo1);
        Describe(textMission3, mission2, missionNo2);
    }

    private static void Describe(Text? text, string[] descriptions, int drawn)
    {
        // A description array that is too short, or empty as by default, leaves the text as it
        // was.
        if (text is not null && drawn < descriptions.Length) text.Value = descriptions[drawn];
    }

    public void Objectives()
    {
        ShowObjective(0, missionNo, objective1, missionCount, image);
        ShowObjective(1, missionNo1, objective2, missionCount1, image1);
        ShowObjective(2, missionNo2, objective3, missionCount2, image2);
    }

    private void ShowObjective(int row, int drawn, Text? name, Text? progress, Image? status)
    {
        var objective = ObjectiveRows[row][Math.Clamp(drawn, 0, 3)];
        if (name is not null) name.Value = objective.Name;
        var count = objective.Count(this);
        // Zombie with target 10 and two counts per unit is reached at 20; at 19 the integer
        // division below shows "9/10".
        var reached = count >= objective.Target * objective.PerUnit;
        if (objective.Flag is { } flagOf)
        {
            ref var flag = ref flagOf(this);
            // Stores the result in the controller's field too, so a drift score that falls back
            // after reaching 5 still counts as reached.
            reached = flag |= reached;
        }
        if (!reached)
        {
            if (objective.Timed) progress?.SetFormatted($"{count:F1}/{objective.Target}");
            else progress?.SetFormatted($"{(int)count / objective.PerUnit}/{objective.Target}");
            return;
        }
        if (progress is not null) progress.Value = objective.Done;
        // The text is already set, so a row without an icon still shows its finished count.
        if (status is null || objectiveCompleteImage is null) return;
        status.Sprite = objectiveCompleteImage.Sprite;
        if (status.Object.GetComponent<TransformTweener>() is { } pop) pop.Enabled = true;
    }
}
