/*
 * Checks the library of synthesised clips: that it holds the named clips, that their samples are
 * fit to play, and that rendering again gives equal samples. Library is rendered on first use and
 * then shared by the tests that read samples, while tests that need unrendered clips call
 * ClipLibrary.Make for a fresh one. The constants of ClipNames are both the expected content and
 * the theory rows, so a new constant is covered without a change here.
 */
using System.Reflection;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Platform.Tests.Audio;

public class ClipLibraryTests
{
    private static readonly Lazy<ClipLibrary> Library = new(ClipLibrary.Synthesise);

    /// <summary>
    /// Only const fields pass IsLiteral, and GetRawConstantValue throws for any other field.
    /// </summary>
    private static IEnumerable<string> AllNames => typeof(ClipNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!);

    public static TheoryData<string> Names => [.. AllNames];

    [Fact]
    public void The_library_makes_exactly_the_named_clips()
    {
        // Sorting both sides ignores order, yet a missing, extra or duplicated name still fails.
        Assert.Equal(AllNames.Order(), Library.Value.All.Select(c => c.Name).Order());
        Assert.Subset(AllNames.ToHashSet(), ClipNames.Loops.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_never_clips_and_joins_without_a_click(string name)
    {
        var samples = Library.Value[name].Samples;

        Assert.True(samples.Length > AudioClip.SampleRate / 100, $"{name} is {samples.Length} samples");
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }
        // The lower bound rejects a clip too faint at its loudest; the root mean square below
        // rejects one that is a lone spike in silence.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.02, $"{name} is close to silent");
        // A loop wraps from its last sample to its first, so its ends may lie away from zero if
        // they meet; a clip played once borders on silence, so both ends must be near zero.
        if (ClipNames.Loops.Contains(name))
            AssertSeamless(samples);
        else
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{name} starts or ends with a click");
    }

    [Fact]
    public void The_seam_check_catches_a_loop_cut_mid_wave()
    {
        // The tone makes 10,000 * 440 / SampleRate cycles, so it is cut mid-wave only while that
        // is not close to a whole number.
        var cut = Enumerable.Range(0, 10_000).Select(i => 0.9f * MathF.Sin(i * 2 * MathF.PI * 440 / AudioClip.SampleRate)).ToArray();
        Assert.ThrowsAny<Exception>(() => AssertSeamless(cut));
    }

    [Fact]
    public async Task Synthesis_in_the_background_gives_the_same_samples_every_time()
    {
        var again = ClipLibrary.Make();
        await again.SynthesiseInBackground().WaitAsync(TimeSpan.FromMinutes(1));
        foreach (var clip in Library.Value.All)
            Assert.True(again[clip.Name].IsReady && clip.Samples.SequenceEqual(again[clip.Name].Samples), $"{clip.Name} differs");
    }

    [Fact]
    public void A_made_library_knows_every_length_without_rendering_a_clip()
    {
        var made = ClipLibrary.Make();

        Assert.All(made.All, clip => Assert.False(clip.IsReady, $"{clip.Name} was rendered"));
        foreach (var clip in made.All)
            Assert.Equal(Library.Value[clip.Name].Samples.Length, clip.SampleCount);
    }

    [Fact]
    public void A_clip_whose_renderer_makes_another_length_fails_when_read()
    {
        // The count given here is what SampleCount reports; the renderer's 99 samples are held
        // against it only on rendering.
        var clip = new AudioClip("short", 100, () => new float[99]);

        Assert.Equal(100, clip.SampleCount);
        Assert.Throws<InvalidOperationException>(clip.Render);
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.626)]
    [InlineData("F#3", 184.997)]
    [InlineData("Bb2", 116.541)]
    public void Note_names_have_their_equal_tempered_pitch(string note, double hz) => Assert.Equal(hz, Score.Hz(note), 2);

    /// <summary>The step from the last sample back to the first is no bigger than the clip's usual steps.</summary>
    private static void AssertSeamless(ReadOnlySpan<float> samples)
    {
        var squares = 0.0;
        for (var i = 1; i < samples.Length; i++)
            squares += (samples[i] - samples[i - 1]) * (samples[i] - samples[i - 1]);
        // Root mean square of the steps between neighbours; dividing by Length - 1 needs at least
        // two samples.
        var usual = Math.Sqrt(squares / (samples.Length - 1));
        var seam = Math.Abs(samples[0] - samples[^1]);
        // The fixed 0.002 keeps a nearly flat clip, whose usual step is close to zero, from
        // failing on a tiny seam.
        Assert.True(seam <= 3 * usual + 0.002, $"the seam steps {seam:0.0000} where samples usually step {usual:0.0000}");
    }
}
