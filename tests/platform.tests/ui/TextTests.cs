/*
 * Checks that Text can be rewritten often without creating strings. SetFormatted and SetNumber
 * write characters into a buffer the text keeps, Chars reads them, and Value gives them as a
 * string.
 */
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class TextTests
{
    [Fact]
    public void A_formatted_text_reads_as_the_interpolated_string_and_keeps_its_string_while_it_says_the_same()
    {
        var text = new Text { Value = "01 : 15" };
        var drawn = text.Value;
        text.SetFormatted($"{1:00} : {15:00}");
        Assert.Same(drawn, text.Value); // unchanged: the drawn text is not split again

        text.SetFormatted($"{1:00} : {16:00}");
        Assert.Equal("01 : 16", text.Chars.ToString());
        text.SetFormatted($"{1:00} : {16:00}");
        Assert.Equal("01 : 16", text.Value);
        // Far longer than what came before, so the buffer has to grow partway through formatting
        // without losing its start.
        text.SetFormatted($"{2.5f:F2}s and a long tail that outgrows the first buffer {123456789}");
        Assert.Equal("2.50s and a long tail that outgrows the first buffer 123456789", text.Value);
        text.Value = "plain";
        Assert.Equal("plain", text.Chars.ToString());
    }

    [Fact]
    public void A_number_changing_every_frame_allocates_nothing_once_its_text_has_a_buffer()
    {
        var text = new Text();
        // Gives the text its buffer before counting starts, so the loop measures reuse alone.
        text.SetNumber(-1234567890);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var number = 0; number < 10_000; number++)
        {
            text.SetNumber(number);
            text.SetFormatted($"{number / 60:00} : {number % 60:00} {number * 0.01f:F2}");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read after the count, as Value may have to build a string. The last number is 9999: 166
        // * 60 + 39, and 99.99.
        Assert.Equal("166 : 39 99.99", text.Value);
    }

    [Fact]
    public void A_copy_says_what_its_original_said_and_then_goes_its_own_way()
    {
        var original = new SceneObject("label");
        var text = original.AddComponent(new Text());
        text.SetFormatted($"{7} coins");

        var copy = Engine.CopyAsTemplate(original).GetComponent<Text>()!;
        copy.SetFormatted($"{8} coins");
        // Written after the copy's text, so a shared buffer would show "9 coins" in both.
        text.SetFormatted($"{9} coins");

        Assert.Equal("8 coins", copy.Value);
        Assert.Equal("9 coins", text.Value);
    }
}
