/*
 * Checks the chase of runway lamps that RunWay_Lights_Handler runs over the children of its
 * object. Each test builds a runway, adds it to the active scene and steps frames; the first then
 * reads the lamps' renderers as a string of ones and zeros, while the second checks that too few
 * lamps leave the handler idle.
 */
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.Scenery;

[Collection(GameStateCollection.Name)] // the fixture resets the game's statics
public class RunwayLightTests
{
    [Theory]
    [InlineData(0.25, "10000")]
    [InlineData(0.75, "11000")]
    [InlineData(1.25, "11100")]
    [InlineData(1.75, "11110")] // the last lamp marks the end and never lights
    [InlineData(2.25, "10000")] // all dark at 2 s, the chase at once starting over
    [InlineData(4.25, "10000")]
    [InlineData(5.75, "11110")]
    public void Five_lamps_light_one_per_delay_up_to_the_fourth_then_go_dark_and_chase_again(double seconds, string lit)
    {
        var game = new GameFixture();
        var runway = new SceneObject("Runway");
        for (var i = 0; i < 5; i++)
            new SceneObject($"Lamp {i}").Transform.SetParent(runway.Transform);
        // The renderers start disabled, so a lit lamp is one the handler switched on.
        foreach (var lamp in runway.Transform.Children) lamp.Object.AddComponent(new MeshRenderer { Enabled = false });
        runway.AddComponent(new RunWay_Lights_Handler { delay = 0.5f });
        game.Engine.Scenes.Active.Add(runway);

        // Steps of 1/64 s add up exactly in binary, so a 0.5 s delay is exactly 32 frames and 1.25
        // s is 80, with three lamps lit.
        game.Frames((int)(seconds * 64), 1 / 64.0);

        var shown = string.Concat(runway.Transform.Children.Select(lamp => lamp.Object.GetComponent<MeshRenderer>()!.Enabled ? '1' : '0'));
        Assert.Equal(lit, shown);
    }

    /// <summary>
    /// The last lamp never lights, so a single lamp leaves as little to chase as none.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_runway_without_lamps_to_chase_idles_instead_of_hanging(int lamps)
    {
        var game = new GameFixture();
        var runway = new SceneObject("Runway");
        for (var i = 0; i < lamps; i++) new SceneObject("Lamp").Transform.SetParent(runway.Transform);
        runway.AddComponent(new RunWay_Lights_Handler { delay = 0.5f });
        game.Engine.Scenes.Active.Add(runway);

        game.Frames(10);

        Assert.Equal(0, runway.GetComponent<RunWay_Lights_Handler>()!.temp);
    }
}
