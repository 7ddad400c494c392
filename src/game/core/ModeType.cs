namespace Stuntfield.Game.Core;

/// <summary>The game modes, as the values of <see cref="GameConstant.Mode"/>.</summary>
public enum ModeType
{
    RampMode = 0,
    MountainMode = 1,
    ZombieMode = 2,
    BonusMode = 3,
    Racing = 4,
}
