namespace Stuntfield.Game.Menu;

/// <summary>The arithmetic of a level grid: its pages of cards and the best time a card shows.</summary>
public static class LevelGrid
{
    /// <summary>Cards on one page of a grid: two rows of five.</summary>
    public const int PageSize = 10;

    public const int Columns = 5;

    public static int Pages(int cardCount) => Math.Max(1, (cardCount + PageSize - 1) / PageSize);

    /// <summary>
    /// Where a scroll bar over the pages stands to show the page of card <paramref name="index"/>: 0 the first
    /// page, 1 the last (with 30 cards, cards 0-9, 10-19 and 20-29 give 0, 0.5 and 1); 0 when all fit on one page.
    /// </summary>
    public static float ScrollValue(int index, int cardCount)
    {
        var last = Pages(cardCount) - 1;
        return last == 0 ? 0 : Math.Clamp(index / PageSize, 0, last) / (float)last;
    }

    /// <summary>Whole minutes and seconds: 125 s read "02 : 05", no time yet (0) "00 : 00".</summary>
    public static string BestTimeText(int seconds)
    {
        var t = Math.Max(seconds, 0);
        return $"{t / 60:00} : {t % 60:00}";
    }
}
