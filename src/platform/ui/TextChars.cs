namespace Stuntfield.Platform.UI;

/// <summary>
/// What a text says: a string, or characters formatted into a buffer it keeps, which become a string only when
/// someone asks for it, so a text redrawn every frame allocates nothing. A field of the text that owns it.
/// </summary>
internal struct TextChars
{
    /// <summary>Room for what most read-outs say ("NEW BEST JUMP  42.5 m"), made with the text, not at its first change in play.</summary>
    private const int Room = 32;

    private string? _value;
    private char[]? _formatted;
    private int _formattedLength;
    private bool _valueBehind; // the formatted characters are newer than _value

    public string Value
    {
        get
        {
            if (_valueBehind) (_value, _valueBehind) = (new string(_formatted!, 0, _formattedLength), false);
            return _value ?? "";
        }
        set => (_value, _valueBehind) = (value ?? "", false);
    }

    public readonly ReadOnlySpan<char> Chars => _valueBehind ? _formatted.AsSpan(0, _formattedLength) : _value;

    public TextChars() => _formatted = new char[Room];

    public void Set(ReadOnlySpan<char> written)
    {
        if (_formatted is null || _formatted.Length < written.Length) _formatted = new char[Math.Max(Room, written.Length * 2)];
        if (written.SequenceEqual(Chars)) return; // unchanged: the same string stays, so nothing is drawn anew
        written.CopyTo(_formatted);
        (_formattedLength, _valueBehind) = (written.Length, true);
    }

    /// <summary>For a copy of its text: the copy says the same, in a buffer of its own.</summary>
    public void Unshare() => (_value, _formatted, _valueBehind) = (Value, new char[_formatted?.Length ?? Room], false);
}
