namespace Stuntfield.Game.Content.Course;

/// <summary>
/// How big a level may be. The reader refuses a file beyond any of these, so no file can make the builder work or
/// allocate without bound; the builder holds to them too. Each is several times what the shipped levels use.
/// </summary>
public static class LevelLimits
{
    public const int FileBytes = 1 << 20;
    public const int NameLength = 80;
    public const int Pieces = 200;
    public const float CourseLength = 5000;
    public const float PieceLength = 1000;
    public const float MinRadius = 5, MaxRadius = 500;
    public const float Height = 100;

    /// <summary>Metres from the world's centre a course may start, and from the road a thing may stand.</summary>
    public const float Reach = 10000, Beside = 500;

    public const float MinWidth = 2, MaxWidth = 50;
    public const int Props = 1000;
    public const int Checkpoints = 50;
    public const int Opponents = 7;
    public const int CarIndex = 99;
    public const int FreeSpawns = 10;
    public const int Shots = 20;
    public const float ShotSeconds = 60;
    public const float TimerSeconds = 3600;

    /// <summary>Metres across of the hills (whose ground is worked out cell by cell against the road) or the arena.</summary>
    public const float Ground = 1000;
}
