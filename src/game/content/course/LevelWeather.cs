/*
 * Holds four independent switches, all off by default, that may be combined.
 */
namespace Stuntfield.Game.Content.Course;

public sealed record LevelWeather(bool Rain = false, bool Night = false, bool Snow = false, bool Zombie = false);
