using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;

namespace Stuntfield.Game.Tests.Content;

/// <summary>The catalogue's levels as test data: one row per shipped level, by mode and number.</summary>
public static class ShippedLevels
{
    public static readonly LevelCatalog Catalog = LevelCatalog.Load();

    public static TheoryData<int, int> All() => Rows(_ => true);

    public static TheoryData<int, int> Driven() => Rows(mode => mode != 3); // the bonus arena has no course to finish

    public static TheoryData<int, int> RoadsideFails() => Rows(_ => true, CourseBuilder.RoadsideFails);

    public static TheoryData<int, int> Rows(Func<int, bool> modes, Func<LevelFile, bool>? levels = null)
    {
        var rows = new TheoryData<int, int>();
        for (var mode = 0; mode < GameModes.Count; mode++)
            if (modes(mode))
                for (var number = 1; number < Catalog.Levels(mode).Count; number++)
                    if (levels?.Invoke(Catalog.Levels(mode)[number]!) ?? true) rows.Add(mode, number);
        return rows;
    }
}
