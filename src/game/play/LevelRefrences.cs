using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Play;

/// <summary>
/// The level roots of each mode, indexed by level number; entry 0 of every array is a placeholder, so
/// level 1 is at index 1. The roots stay inactive until the controller picks one.
/// </summary>
public sealed class LevelRefrences : Component
{
    public SceneObject?[] rampsLevel = [null];
    public SceneObject?[] mountainLevel = [null];
    public SceneObject?[] ZombieLevel = [null];
    public SceneObject?[] BonusLevel = [null];
    public SceneObject?[] RacingLevel = [null];

    public LevelRefrences ShareInstance() => this;

    /// <summary>The roots of a mode's levels, or an empty array for a mode that does not exist.</summary>
    public SceneObject?[] Levels(int mode) => mode switch
    {
        (int)ModeType.RampMode => rampsLevel,
        (int)ModeType.MountainMode => mountainLevel,
        (int)ModeType.ZombieMode => ZombieLevel,
        (int)ModeType.BonusMode => BonusLevel,
        (int)ModeType.Racing => RacingLevel,
        _ => [],
    };
}
