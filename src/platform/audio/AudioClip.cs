namespace Stuntfield.Platform.Audio;

/// <summary>
/// A sound as mono float samples from -1 to 1 at <see cref="SampleRate"/>. Immutable once made. A synthesised clip
/// knows its length at once and renders its samples on first read (or when <see cref="Render"/> is called), so a
/// run that plays nothing aloud never pays for them.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> _samples;

    /// <summary>The clip keeps <paramref name="samples"/>: whoever made them hands them over.</summary>
    public AudioClip(string name, float[] samples)
        : this(name, (samples ?? throw new ArgumentNullException(nameof(samples))).Length, () => samples) => Render();

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when first needed.</summary>
    internal AudioClip(string name, int sampleCount, Func<float[]> render)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        // One thread renders; any other reading meanwhile waits for the same samples.
        _samples = new Lazy<float[]>(() =>
        {
            var samples = render();
            if (samples.Length != sampleCount)
                throw new InvalidOperationException($"Clip '{name}' rendered {samples.Length} samples, not {sampleCount}.");
            return samples;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>The samples, rendered now on this thread if no other has yet (or waited for while another does).</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    /// <summary>The samples are there: reading them does not wait.</summary>
    public bool IsReady => _samples.IsValueCreated;

    public int SampleCount { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Renders the samples if they are not yet.</summary>
    public void Render() => _ = _samples.Value;

    public override string ToString() => Name;
}
