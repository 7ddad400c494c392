using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// One-shot effects (a blast, a shatter) copied when the level starts and shown in turn: an effect copied in play
/// costs its frame a few kB. A copy is out from its showing until its seconds are up, then hidden again for the next;
/// while every copy of a kind is out, another is made, and it joins the pool.
/// </summary>
public sealed class EffectPool : Behaviour
{
    /// <summary>Copies of each kind made at the start: enough for a row of boxes broken in a second.</summary>
    public const int CopiesOfEach = 4;

    public static EffectPool? Instance { get; private set; }

    /// <summary>The kinds to copy at the start.</summary>
    public List<SceneObject> templates = [];

    [NotCopied] private List<(SceneObject Template, SceneObject Copy, double HideAt)> _copies = new(64);

    /// <summary>
    /// Shows <paramref name="template"/> at a place for <paramref name="seconds"/> of game time: a copy from the level's
    /// pool, or, with no pool, a copy made now.
    /// </summary>
    public static SceneObject Show(Engine engine, SceneObject template, Vector3 position, Quaternion rotation, float seconds)
    {
        if (Instance is { } pool) return pool.Lend(template, position, rotation, seconds);
        var copy = engine.Instantiate(template, position, rotation);
        copy.Destroy(seconds);
        return copy;
    }

    protected override void Created() => Instance = this;

    protected override void Destroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void FirstActive()
    {
        foreach (var template in templates)
            for (var i = 0; i < CopiesOfEach; i++)
                _copies.Add((template, Hidden(template), double.NegativeInfinity));
    }

    protected override void Frame()
    {
        for (var i = 0; i < _copies.Count; i++)
            if (_copies[i].Copy.ActiveSelf && _copies[i].HideAt <= Time.Time) _copies[i].Copy.SetActive(false);
    }

    private SceneObject Lend(SceneObject template, Vector3 position, Quaternion rotation, float seconds)
    {
        var free = 0;
        while (free < _copies.Count && (_copies[free].Template != template || _copies[free].Copy.ActiveSelf)) free++;
        if (free == _copies.Count) _copies.Add((template, Hidden(template), 0));
        var copy = _copies[free].Copy;
        _copies[free] = (template, copy, Time.Time + seconds);
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.GetComponent<ParticleEffect>()?.Rewind(); // the particles a fresh copy would throw
        copy.SetActive(true);
        return copy;
    }

    private SceneObject Hidden(SceneObject template)
    {
        var copy = Engine.Instantiate(template, Transform);
        copy.SetActive(false);
        return copy;
    }
}
