using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// Text in its element's rectangle: lines split at '\n', placed by <see cref="Alignment"/>. With
/// <see cref="BestFit"/> the drawn size is the largest from <see cref="MinFontSize"/> to
/// <see cref="MaxFontSize"/> at which the text fits the rectangle; otherwise it is <see cref="FontSize"/>.
/// </summary>
public sealed class Text : Graphic
{
    private TextChars _says = new();

    public string Value
    {
        get => _says.Value;
        set => _says.Value = value;
    }

    /// <summary>What the text says, read without making a string of what <see cref="SetFormatted"/> wrote.</summary>
    public ReadOnlySpan<char> Chars => _says.Chars;

    /// <summary>
    /// Says an interpolated text, such as <c>$"{minutes:00} : {seconds:00}"</c>, formatted into characters the
    /// text keeps: a text that changes every frame allocates nothing until someone asks for its <see cref="Value"/>.
    /// </summary>
    public void SetFormatted(ref TextFormat format) => _says.Set(format.Written);

    /// <summary>Says a whole number, as <see cref="SetFormatted"/> does.</summary>
    public void SetNumber(int number) => SetFormatted($"{number}");

    protected override void Copied() => _says.Unshare();

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 40f;

    /// <summary>The point of the rectangle, as fractions with (0, 0) its bottom left, that the text's box is aligned to by the same point.</summary>
    public Vector2 AlignmentPoint => Alignment switch
    {
        TextAlignment.UpperLeft => new(0, 1), TextAlignment.UpperCenter => new(0.5f, 1), TextAlignment.UpperRight => new(1, 1),
        TextAlignment.MiddleLeft => new(0, 0.5f), TextAlignment.MiddleCenter => new(0.5f, 0.5f), TextAlignment.MiddleRight => new(1, 0.5f),
        TextAlignment.LowerLeft => new(0, 0), TextAlignment.LowerCenter => new(0.5f, 0), _ => new(1, 0),
    };

    /// <summary>
    /// The size to draw at, given how large the text is at <paramref name="probeSize"/> (text grows in
    /// proportion to its size) and the rectangle it must fit.
    /// </summary>
    public float DrawnSize(Vector2 sizeAtProbe, float probeSize, Vector2 area)
    {
        if (!BestFit) return FontSize;
        var fit = MathF.Min(Ratio(area.X, sizeAtProbe.X), Ratio(area.Y, sizeAtProbe.Y)) * probeSize;
        return Math.Clamp(fit, MinFontSize, MathF.Max(MinFontSize, MaxFontSize));
    }

    private static float Ratio(float room, float need) => need > 0 ? room / need : float.PositiveInfinity;
}
