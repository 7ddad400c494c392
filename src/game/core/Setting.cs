using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Core;

/// <summary>
/// One of the player's settings: a choice from a short list, kept in the settings store under its key.
/// What is read from the store is checked: a value that is not one of the choices (a damaged or hand-edited
/// store) is logged and replaced by the default.
/// </summary>
public abstract class Setting(string key, string label)
{
    public string Key { get; } = key;

    /// <summary>What the settings screen calls it, in capitals.</summary>
    public string Label { get; } = label;

    /// <summary>The value as the player reads it: "80%", "ON", "1280 x 720".</summary>
    public abstract string ValueText { get; }

    /// <summary>Whether the choices are off and on, which Enter flips.</summary>
    public abstract bool IsSwitch { get; }

    /// <summary>Moves <paramref name="steps"/> choices on (back when negative), held at the ends; a switch flips. Stored and applied at once.</summary>
    public abstract void Step(int steps);

    /// <summary>Takes the value from what the store holds: the default when absent or not a choice.</summary>
    internal abstract void Load(IReadOnlyDictionary<string, object> stored, Log log);
}

/// <summary>A setting whose value is one of <paramref name="choices"/>, stored as the store's own type by <paramref name="codec"/>.</summary>
public sealed class Setting<T>(string key, string label, IReadOnlyList<T> choices, T defaultValue, Func<T, string> show, SettingCodec<T> codec)
    : Setting(key, label) where T : notnull
{
    private int _index = IndexOf(choices, defaultValue);

    /// <summary>Called with the value whenever it changes, after it is stored.</summary>
    public Action<T>? Apply { get; set; }

    public T Value => choices[_index];

    public T Default => defaultValue;

    public IReadOnlyList<T> Choices => choices;

    public override string ValueText => show(Value);

    public override bool IsSwitch => typeof(T) == typeof(bool);

    public override void Step(int steps) =>
        Set(choices[IsSwitch ? (_index + Math.Abs(steps)) % choices.Count : Math.Clamp(_index + steps, 0, choices.Count - 1)]);

    public void Set(T value)
    {
        var index = IndexOf(choices, value);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"Not a choice of {Key}.");
        if (index == _index) return;
        _index = index;
        codec.Write(GameServices.Settings, Key, value);
        Apply?.Invoke(value);
    }

    internal override void Load(IReadOnlyDictionary<string, object> stored, Log log)
    {
        _index = IndexOf(choices, defaultValue);
        if (stored.TryGetValue(Key, out var raw))
        {
            var index = codec.Decode(raw) is T value ? IndexOf(choices, value) : -1;
            if (index >= 0) _index = index;
            else
            {
                log.Line($"Stored value '{Key}' is {Describe(raw)}, not one of its choices; using {show(defaultValue)}.");
                codec.Write(GameServices.Settings, Key, defaultValue);
            }
        }
    }

    private static string Describe(object raw) =>
        raw is string text ? $"'{text}'" : Convert.ToString(raw, System.Globalization.CultureInfo.InvariantCulture) ?? "";

    private static int IndexOf(IReadOnlyList<T> choices, T value)
    {
        for (var i = 0; i < choices.Count; i++)
            if (EqualityComparer<T>.Default.Equals(choices[i], value)) return i;
        return -1;
    }
}

/// <summary>How a setting's value is kept in the store: <see cref="Decode"/> gives null for a stored value of the wrong kind.</summary>
public sealed record SettingCodec<T>(Func<object, object?> Decode, Action<SettingsStore, string, T> Write);
