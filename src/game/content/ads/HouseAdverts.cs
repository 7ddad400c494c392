/*
 * Supplies the fixed set of adverts for the game's own content, which AdsStart passes to its
 * AdNetwork.
 */
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Content.Ads;

/// <summary>Our own adverts, for the other modes, cars and levels of the game.</summary>
public static class HouseAdverts
{
    /// <summary>
    /// Created once, on first use of the class, and shared from then on; callers get a read-only
    /// view, so they can't add or swap entries.
    /// </summary>
    public static readonly IReadOnlyList<HouseAdvert> All =
    [
        new("ZOMBIE MODE", "Plough through the horde before the clock runs out", new Color(120, 170, 60)),
        new("MOUNTAIN MODE", "Cliff roads, hairpins and a long way down", new Color(70, 120, 200)),
        new("RACING", "Beat three rivals to the line", new Color(210, 60, 60)),
        new("BONUS LEVELS", "Goals, pins and boxes: score them all", new Color(230, 150, 30)),
        new("NEW CARS IN THE GARAGE", "Unlock them with the coins you earn", new Color(150, 80, 200)),
        new("RAMP LEVEL 10", "The longest jump in Stuntfield", new Color(40, 160, 160)),
    ];
}
