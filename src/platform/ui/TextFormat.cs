using System.Globalization;
using System.Runtime.CompilerServices;

namespace Stuntfield.Platform.UI;

/// <summary>
/// An interpolated text written into a kept buffer instead of a new string, for <see cref="Text.SetFormatted"/>:
/// numbers and other span-formattable values take their format as in any interpolated string, the same on every
/// machine (the invariant culture: "12.3", as the game's own words around it).
/// </summary>
[InterpolatedStringHandler]
public ref struct TextFormat
{
    [ThreadStatic] private static char[]? t_buffer;

    private char[] _buffer;
    private int _length;

    public TextFormat(int literalLength, int formattedCount)
    {
        _buffer = t_buffer ??= new char[64];
        if (_buffer.Length < literalLength + formattedCount * 11) Grow(literalLength + formattedCount * 11);
    }

    internal readonly ReadOnlySpan<char> Written => _buffer.AsSpan(0, _length);

    public void AppendLiteral(string literal) => AppendFormatted(literal);

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    /// <summary>Characters as they stand, such as part of a string (<c>$"{line.AsSpan(0, typed)}"</c>).</summary>
    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        if (_buffer.Length - _length < value.Length) Grow(_length + value.Length);
        value.CopyTo(_buffer.AsSpan(_length));
        _length += value.Length;
    }

    public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, format, CultureInfo.InvariantCulture)) Grow(_buffer.Length * 2);
        _length += written;
    }

    /// <summary>Anything else, by its own words (a string made for it: for a log line's exception, not a read-out).</summary>
    public void AppendFormatted(object? value) => AppendFormatted(value?.ToString());

    private void Grow(int atLeast)
    {
        var grown = new char[Math.Max(atLeast, _buffer.Length * 2)];
        Written.CopyTo(grown);
        _buffer = t_buffer = grown;
    }
}
