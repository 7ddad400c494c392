using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>The screen filters that show this frame, one bit each: what picks the post shader's variant.</summary>
[Flags]
internal enum FilterSet
{
    None = 0,
    Distortion = 1,
    Blur = 2,
    Rain = 4,
    LensDrops = 8,
    Snow = 16,
    All = 31,

    /// <summary>Not a filter: the variant drawn straight over the frame, for <see cref="FilterSets.Overlays"/> alone.</summary>
    Overlay = 32,
}

internal static class FilterSets
{
    /// <summary>The filters that only lay colour over the picture, so need no picture of the world to read.</summary>
    public const FilterSet Overlays = FilterSet.Rain | FilterSet.Snow;

    /// <summary>Whether the set shows and can be drawn straight over the frame, sparing the world a picture of its own.</summary>
    public static bool OverlaysOnly(FilterSet set) => set != FilterSet.None && (set & ~Overlays) == 0;

    /// <summary>The filters with something to show: on, at a strength above 0.</summary>
    public static FilterSet Showing(ScreenFilters? filters)
    {
        if (filters is null) return FilterSet.None;
        var set = FilterSet.None;
        if (filters.Distortion.Amount > 0) set |= FilterSet.Distortion;
        if (filters.Blur.Amount > 0) set |= FilterSet.Blur;
        if (filters.Rain.Amount > 0) set |= FilterSet.Rain;
        if (filters.LensDrops.Amount > 0) set |= FilterSet.LensDrops;
        if (filters.Snow.Amount > 0) set |= FilterSet.Snow;
        return set;
    }

    /// <summary>The shader's #define lines for the set, e.g. "#define BLUR".</summary>
    public static string Defines(FilterSet set) => string.Concat(
        Enum.GetValues<FilterSet>().Where(f => f is not (FilterSet.None or FilterSet.All) && set.HasFlag(f))
            .Select(f => $"#define {f.ToString().ToUpperInvariant()}\n"));
}
