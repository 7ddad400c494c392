/*
 * Fixes three scene conditions to explicit numbers, so reordering them changes no value.
 */
#pragma warning disable CS8981 // the game names this type in lower case

namespace Stuntfield.Game.Core;

public enum weather
{
    sunny = 0,
    night = 1,
    mountains = 2,
}
