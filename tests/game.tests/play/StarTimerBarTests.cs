/*
 * Checks how the star bar turns time left into stars: where the markers stand, when they go dark,
 * and what CheckStarGained awards and stores. Rig builds a bar with known time tables and a level
 * clock; Hold then freezes the bar at a chosen fill, runs a frame so the markers follow, and
 * leaves the award to the test. Races are judged by finishing place and bonus levels give nothing.
 * Mode, the controller and the count of arrived rivals are static, so the class shares a
 * collection whose tests run one after another.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class StarTimerBarTests
{
    private static readonly Sprite Held = new("held", new Texture(1, 1, [Color.White]));
    private static readonly Sprite Lost = new("lost", new Texture(1, 1, [Color.Black]));

    private sealed class Rig
    {
        /// <summary>
        /// Gives the same times to the three tables, for tests where it does not matter which table
        /// a mode reads.
        /// </summary>
        public Rig(float allowance, float perfect, int mode = 0, int level = 2)
            : this(mode, level, (allowance, perfect), (allowance, perfect), (allowance, perfect))
        {
        }

        /// <summary>A bar with a table of its own for each of the modes that have one: (allowance, perfect) of level 2.</summary>
        public Rig(int mode, int level, (float Allowance, float Perfect) ramp, (float Allowance, float Perfect) mountain, (float Allowance, float Perfect) racing)
        {
            // Mode and level are set before the bar exists, because they decide which table and
            // which entry it reads.
            GameConstant.Mode = mode;
            Game.Settings.SetInt(GameConstant.Selected_level, level);
            var scene = Game.Engine.Scenes.Active;
            Image Marker(string name) => scene.CreateObject(name).AddComponent(new Image());
            var (m1, m2, m3) = (Marker("star1"), Marker("star2"), Marker("star3"));
            // Level 2 reads index 1, so tables are indexed by level minus one. The zeros on both
            // sides make a wrong index show up as an allowance of 0.
            float[] Table(float seconds) => [0, seconds, 0];
            Bar = scene.CreateObject("bar").AddComponent(new StarTimerBarHandler
            {
                starTimerFiller = scene.CreateObject("fill").AddComponent(new Image()),
                levelTimersRamp = Table(ramp.Allowance), levelPerfectTimersRamp = Table(ramp.Perfect),
                levelTimersMountain = Table(mountain.Allowance), levelPerfectTimersMountain = Table(mountain.Perfect),
                levelTimersRacing = Table(racing.Allowance), levelPerfectTimerRacing = Table(racing.Perfect),
                star1 = m1.Transform, star2 = m2.Transform, star3 = m3.Transform,
                star1Image = m1, star2Image = m2, star3Image = m3,
                starActiveSprite = Held, starDeactiveSprite = Lost,
            });
            Clock = scene.CreateObject("VehicleMenu").AddComponent(new VehicleMenu());
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which already needs this
        /// fixture's settings and scene.
        /// </summary>
        public GameFixture Game { get; } = new();

        public StarTimerBarHandler Bar { get; }

        public VehicleMenu Clock { get; }

        public int Shown => new[] { Bar.star1Image, Bar.star2Image, Bar.star3Image }.Count(i => i!.Sprite == Held);

        /// <summary>Stops the clock where the bar shows <paramref name="fill"/> and lets the markers follow.</summary>
        public void Hold(float fill)
        {
            // With the level marked as over, the bar no longer follows the clock, so the fill set
            // below survives the frame that updates the markers.
            GamePlayScript_Handler.gph = new GamePlayScript_Handler { level_complete_or_fail_event = true }; // the dialog froze the bar
            Bar.starTimerFiller!.FillAmount = fill;
            Bar.startTimerBar = true;
            Game.Frames(1);
        }
    }

    /// <summary>
    /// The third star is lost at perfect / allowance = 20 / 60 = 1/3 and the second at half of
    /// that, 1/6. So 0.34 keeps three, 0.33 keeps two and 0.16 keeps one.
    /// </summary>
    [Theory]
    [InlineData(0.34f, 3, 3)]
    [InlineData(0.33f, 2, 2)]
    [InlineData(0.2f, 2, 2)]
    [InlineData(0.16f, 1, 1)]
    [InlineData(0.1f, 1, 1)]
    [InlineData(0f, 0, 0)]
    public void A_minute_with_twenty_perfect_seconds_loses_stars_at_a_third_a_sixth_and_empty(float fill, int shown, int earned)
    {
        var rig = new Rig(60, 20);
        rig.Hold(fill);

        Assert.Equal(shown, rig.Shown);
        rig.Bar.CheckStarGained();
        Assert.Equal(earned, rig.Bar.gaindStar);
        // The default of -1 tells a stored 0 from a missing key, which matters for the row with an
        // empty bar.
        Assert.Equal(earned, rig.Game.Settings.GetInt("star2", -1));
    }

    /// <summary>
    /// The three tables hold different times, so reading the wrong one changes both numbers: 20 /
    /// 60, 60 / 80 and 25 / 100 give the thresholds. Bonus has no table and ends with an allowance
    /// of 0 and a threshold of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 60f, 1 / 3f)]  // ramp: its own table
    [InlineData(1, 80f, 3 / 4f)]  // mountain: its own
    [InlineData(2, 80f, 3 / 4f)]  // zombie: the mountain table
    [InlineData(3, 0f, 1f)]       // bonus: none
    [InlineData(4, 100f, 1 / 4f)] // racing: its own
    public void Each_mode_s_bar_runs_on_the_table_its_mode_names(int mode, float allowance, float thirdStarAt)
    {
        var rig = new Rig(mode, 2, ramp: (60, 20), mountain: (80, 60), racing: (100, 25));

        Assert.Equal(allowance, rig.Bar.currentlevelTime);
        Assert.Equal(thirdStarAt, rig.Bar.starPos3, 5);
    }

    [Fact]
    public void At_a_threshold_the_award_is_one_star_more_than_the_markers_show()
    {
        var rig = new Rig(60, 20);
        // The thresholds are read from the bar, not written as 1/3 and 1/6, so the fill equals
        // them exactly. On that value the marker is already dark, while the award still counts the
        // star.
        foreach (var (threshold, shown) in new[] { (rig.Bar.starPos3, 2), (rig.Bar.starPos2, 1) })
        {
            rig.Hold(threshold);
            Assert.Equal(shown, rig.Shown);
            rig.Bar.CheckStarGained();
            Assert.Equal(shown + 1, rig.Bar.gaindStar);
        }
    }

    /// <summary>
    /// The track is 783 wide and a marker stands at its threshold's share of it: 783 / 3 = 261 for
    /// the third star and half of that, 130.5, for the second. With equal times the threshold is 1,
    /// hence 783.
    /// </summary>
    [Theory]
    [InlineData(60, 20, 130.5f, 261)]
    [InlineData(45, 45, 391.5f, 783)]
    public void The_markers_stand_where_their_stars_are_lost(float allowance, float perfect, float second, float third)
    {
        var rig = new Rig(allowance, perfect);

        Assert.Equal(25, rig.Bar.star1!.LocalPosition.X);
        Assert.Equal(second, rig.Bar.star2!.LocalPosition.X, 2);
        Assert.Equal(third, rig.Bar.star3!.LocalPosition.X, 2);
    }

    [Fact]
    public void With_no_time_to_spare_the_third_star_goes_as_soon_as_the_bar_falls()
    {
        // 45 / 45 puts the threshold at a full bar, so 0.999 is already below it; the second star
        // holds until 0.5.
        var rig = new Rig(45, 45);
        rig.Hold(0.999f);

        Assert.Equal(2, rig.Shown);
    }

    [Fact]
    public void The_bar_stands_full_for_a_second_then_trails_the_time_left()
    {
        var rig = new Rig(60, 20);
        rig.Clock.isGameRunning = true;
        rig.Game.Frames(55);
        Assert.Equal(1, rig.Bar.starTimerFiller!.FillAmount);
        rig.Game.Frames(60 * 30);

        var left = (60 - rig.Clock.currentTime) / 60;
        // The bar may lag behind the clock but not run ahead of it: 0.05 of 60 seconds lets it
        // show up to three seconds too many.
        Assert.InRange(rig.Bar.starTimerFiller.FillAmount, left, left + 0.05f);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void A_race_gives_its_stars_by_the_finishing_place_whatever_the_bar_shows(int aheadOfPlayer, int stars)
    {
        var rig = new Rig(60, 20, mode: 4);
        // A full bar would be worth three stars in a timed mode, so the lower awards in the later
        // rows can come just from the finishing place, 3 minus the cars ahead.
        rig.Hold(1);
        GameConstant.AiCarArrived = aheadOfPlayer;

        rig.Bar.CheckStarGained();

        Assert.Equal(stars, rig.Bar.gaindStar);
        Assert.Equal(stars, rig.Game.Settings.GetInt("starRacing2", -1));
        GameConstant.AiCarArrived = 0;
    }

    [Fact]
    public void A_poorer_replay_keeps_the_stored_stars()
    {
        var rig = new Rig(60, 20);
        rig.Game.Settings.SetInt("star2", 3);
        rig.Hold(0.1f);

        rig.Bar.CheckStarGained();

        // The award reports this run's single star, while the stored value changes only for a
        // better result.
        Assert.Equal(1, rig.Bar.gaindStar);
        Assert.Equal(3, rig.Game.Settings.GetInt("star2", 0));
    }

    [Fact]
    public void A_bonus_level_earns_and_stores_no_stars()
    {
        var rig = new Rig(60, 20, mode: 3);
        rig.Hold(1); // the bonus level hides the bar, so it stays full

        rig.Bar.CheckStarGained();

        Assert.Equal(0, rig.Bar.gaindStar);
        // With -1 as the default, this expects a 0 under the bonus key, not an absent key.
        Assert.Equal(0, rig.Game.Settings.GetInt("starBonus2", -1));
    }
}
