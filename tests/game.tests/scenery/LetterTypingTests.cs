/*
 * Checks the timing of LetterTyping, which writes MyText into the Text beside it one letter at a
 * time. Each test puts both on an element in a UiWorld, runs it for some seconds and reads the
 * text. Deactivating the element completes the text, and activating it again starts from the first
 * letter.
 */
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Tests.Presentation;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Scenery;

public class LetterTypingTests
{
    private const string Hint = "Hold Up to drive";
    private readonly UiWorld _world = new();

    /// <summary>
    /// A letter falls due at each tenth: at 0.55 s five are out, which is "Hold " with its space.
    /// </summary>
    [Theory]
    [InlineData(0.05, "")]
    [InlineData(0.15, "H")]
    [InlineData(0.55, "Hold ")]
    [InlineData(5, Hint)]
    public void A_hint_types_out_a_letter_a_tenth_of_a_second_even_with_the_game_paused(double seconds, string shown)
    {
        var text = new Text();
        _world.Element(text, new LetterTyping { MyText = Hint });
        _world.Engine.Time.TimeScale = 0; // a hint dialog holds the game still

        _world.Run(seconds);

        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void Hidden_half_way_the_text_is_whole_and_shown_again_it_types_from_the_start()
    {
        var text = new Text();
        var typing = new LetterTyping { MyText = Hint };
        var element = _world.Element(text, typing);
        _world.Run(0.55);

        element.SetActive(false);
        Assert.Equal(Hint, text.Value);
        _world.Run(1);
        Assert.Equal(Hint, text.Value);

        // Set while hidden, so the new text must be picked up on activation, not kept from the
        // first showing.
        typing.MyText = "Shift boosts";
        element.SetActive(true);
        Assert.Equal("", text.Value);
        _world.Run(0.35);
        Assert.Equal("Shi", text.Value);
    }

    [Fact]
    public void A_hint_shown_again_types_out_making_no_strings()
    {
        var text = new Text();
        var typing = new LetterTyping { MyText = Hint };
        var element = _world.Element(text, typing);
        // Types the first hint to its end before measuring, so first-use costs stay out of the
        // count. The next hint has 33 letters and needs 3.3 s of the 5 given.
        _world.Run(5);
        element.SetActive(false);
        typing.MyText = "Hold Down to brake and to reverse";

        var before = GC.GetAllocatedBytesForCurrentThread();
        element.SetActive(true);
        _world.Run(5);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(text.Chars.SequenceEqual(typing.MyText));
        Assert.InRange(bytes, 0, 512); // its steps; a string for each stage is over 2 kB
    }
}
