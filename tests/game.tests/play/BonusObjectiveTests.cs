/*
 * Checks the three objective rows of the bonus mode's screen. One test wires fresh texts and
 * images to the controller, sets a single counter, runs one frame and reads the name, progress and
 * sprite of the row. The other draws the objectives and compares the descriptions with the drawn
 * numbers. Most counters are static in GameConstant while the air time belongs to the controller,
 * so they are set after the rig is built.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class BonusObjectiveTests
{
    /// <summary>
    /// Zombie rows halve the counter and drop the remainder: 19 shows 9, 25 shows 12, and it takes
    /// 26 to reach 13 of 13.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "collectsCoin", 9, "Coins", "9/10", false)]
    [InlineData(0, 0, "collectsCoin", 10, "Coins", "10/10", true)]
    [InlineData(0, 3, "destroyBoxes", 14, "Boxes", "14/15", false)]
    [InlineData(1, 1, "killZombie", 19, "Zombie", "9/10", false)] // two knock-downs a zombie
    [InlineData(1, 3, "killZombie", 25, "Zombie", "12/13", false)]
    [InlineData(1, 3, "killZombie", 26, "Zombie", "13/13", true)]
    [InlineData(1, 2, "totalAirTime1", 19.96f, "AirTime", "20.0/20", false)] // tenths round, the target does not
    [InlineData(1, 2, "totalAirTime1", 20, "AirTime", "20/20", true)]
    [InlineData(2, 1, "nosCount1", 4, "Nos", "4/5", false)]
    [InlineData(2, 2, "pins", 10, "Pins", "10/10", true)]
    [InlineData(2, 3, "nosCount1", 3, "Nos", "3/3", true)]
    public void Each_row_shows_the_progress_of_its_drawn_objective_and_marks_it_when_reached(
        int row, int drawn, string counter, float count, string name, string progress, bool reached)
    {
        var level = new LevelRig(mode: (int)ModeType.BonusMode);
        var c = level.Controller;
        var (names, counts, images) = (new[] { new Text(), new Text(), new Text() }, new[] { new Text(), new Text(), new Text() }, new[] { Attached(level), Attached(level), Attached(level) });
        (c.objective1, c.objective2, c.objective3) = (names[0], names[1], names[2]);
        (c.missionCount, c.missionCount1, c.missionCount2) = (counts[0], counts[1], counts[2]);
        (c.image, c.image1, c.image2) = (images[0], images[1], images[2]);
        // The two sprites differ by name, which is how the test later tells a pending row from a
        // completed one.
        var pending = new Sprite("ring", new Texture(2, 2, new Color[4]));
        c.objectiveCompleteImage = new Image { Sprite = new Sprite("done", new Texture(2, 2, new Color[4])) };
        foreach (var image in images) image.Sprite = pending;
        (c.missionNo, c.missionNo1, c.missionNo2) = (row == 0 ? drawn : 0, row == 1 ? drawn : 0, row == 2 ? drawn : 0);
        // The air time keeps its fraction, which the 19.96 case needs; the other counters are
        // whole numbers. A name missing from this list would set nothing.
        switch (counter)
        {
            case "collectsCoin": GameConstant.collectsCoin = (int)count; break;
            case "destroyBoxes": GameConstant.destroyBoxes = (int)count; break;
            case "killZombie": GameConstant.killZombie = (int)count; break;
            case "nosCount1": GameConstant.nosCount1 = (int)count; break;
            case "pins": GameConstant.pins = (int)count; break;
            case "totalAirTime1": c.totalAirTime1 = count; break;
        }

        level.Game.Frames(1);

        Assert.Equal((name, progress), (names[row].Value, counts[row].Value));
        Assert.Equal(reached ? "done" : "ring", images[row].Sprite!.Name);
        // A row can read correctly even if something else failed during the frame, so the engine's
        // error count is checked as well.
        Assert.Equal(0, level.Game.Engine.HookErrors);
    }

    private static Image Attached(LevelRig level) => level.Scene.CreateObject("Status").AddComponent(new Image());

    [Fact]
    public void Drawing_sets_each_rows_description_from_its_own_list()
    {
        var level = new LevelRig(mode: (int)ModeType.BonusMode);
        var c = level.Controller;
        (c.missions, c.mission1, c.mission2) = (["a0", "a1", "a2", "a3"], ["b0", "b1", "b2", "b3"], ["c0", "c1", "c2", "c3"]);
        (c.textMission1, c.textMission2, c.textMission3) = (new Text(), new Text(), new Text());
        // A fixed seed makes the draw repeat from run to run.
        GameServices.Random = new Random(3);

        c.randomObjectives();

        // The letters tell the lists apart: if missionNo is 2, the first row must read a2, and b2
        // would mean it used the second row's list.
        Assert.Equal([$"a{c.missionNo}", $"b{c.missionNo1}", $"c{c.missionNo2}"], new[] { c.textMission1.Value, c.textMission2.Value, c.textMission3.Value });
        Assert.All(new[] { c.missionNo, c.missionNo1, c.missionNo2 }, n => Assert.InRange(n, 0, 3));
    }
}
