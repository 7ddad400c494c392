namespace Stuntfield.Platform.Audio;

/// <summary>
/// A loop of music written as lines of one token per sixteenth note: a note name ("C4", "F#3", "Bb2"),
/// "x" a drum hit, "-" holding the note before, "." a rest. A line shorter than the loop repeats.
/// </summary>
internal sealed class Score(float beatsPerMinute, int bars)
{
    private const int StepsPerBar = 16;

    private readonly ClipBuilder _clip = new(bars * StepsPerBar * 15 / beatsPerMinute);

    public float StepSeconds => 15 / beatsPerMinute;

    /// <summary>Plays <paramref name="line"/> with <paramref name="instrument"/>, given each note's Hz (0 for a hit) and held seconds.</summary>
    public Score Line(string line, Func<float, float, Tone> instrument)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0 || bars * StepsPerBar % tokens.Length != 0) // a slip of the pen would drift against the bars
            throw new FormatException($"A line of {tokens.Length} steps does not fit {bars} bars of {StepsPerBar}.");
        for (var offset = 0; offset < bars * StepsPerBar; offset += tokens.Length)
            for (var step = 0; step < tokens.Length; step++)
            {
                if (tokens[step] is "-" or ".") continue;
                var held = 1;
                while (step + held < tokens.Length && tokens[step + held] == "-") held++;
                var hz = tokens[step] == "x" ? 0 : Hz(tokens[step]);
                _clip.Add(instrument(hz, held * StepSeconds), (offset + step) * StepSeconds);
            }
        return this;
    }

    public AudioClip Build(string name) => _clip.Build(name, peak: 0.8f);

    /// <summary>The frequency of a note name in equal temperament, A4 = 440 Hz.</summary>
    public static float Hz(string note)
    {
        var semitone = "C D EF G A B".IndexOf(char.ToUpperInvariant(note[0]));
        if (semitone < 0) throw new FormatException($"'{note}' is not a note name.");
        var rest = note.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        var midi = (int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture) + 1) * 12 + semitone;
        return 440 * MathF.Pow(2, (midi - 69) / 12f);
    }
}
