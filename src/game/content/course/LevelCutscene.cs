namespace Stuntfield.Game.Content.Course;

/// <summary>
/// How a level opens. Staged: the four-shot cut-scene, with its long timing on a first level and
/// otherwise lasting Delay seconds. FlyThrough: a camera flight that replaces the countdown pictures.
/// </summary>
public sealed record LevelCutscene
{
    public bool Staged { get; init; }

    public bool FirstLevel { get; init; }

    public float Delay { get; init; }

    public FlyThrough? FlyThrough { get; init; }
}
