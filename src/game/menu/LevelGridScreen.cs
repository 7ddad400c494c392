using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>
/// A mode's grid of level cards as the player meets it: each time it opens the keys start on the newest open
/// level, and the arrows turn the page at a page's edge.
/// </summary>
public sealed class LevelGridScreen : Behaviour
{
    public ModeType mode;

    public SceneObject[] cards = [];

    /// <summary>The pages of cards; null when they fit on one.</summary>
    public ScrollView? pages;

    private const float StickPush = 0.5f;

    private Button? _focusBefore;
    private float _stickBefore;

    protected override void Activated()
    {
        if (NewestOpen() is { } newest)
            UiEvents.Of(Engine).FocusWhenReachable(Object, newest.GetComponent<Button>());
    }

    protected override void Frame()
    {
        var events = UiEvents.Of(Engine);
        var focused = events.Focused;
        var step = Step(Engine.Input);
        // The arrow found no card on this page that way (the focus stayed put): the next page's nearest card takes it.
        if (step != 0 && pages is not null && focused is not null && focused == _focusBefore && CardOf(focused) is { } index
            && PageTurn(index, step, cards.Length) is { } target)
        {
            pages.HorizontalNormalizedPosition = LevelGrid.ScrollValue(target, cards.Length);
            events.Focused = ButtonOf(cards[target]);
        }
        _focusBefore = events.Focused;
    }

    /// <summary>
    /// The card an arrow leads to from card <paramref name="index"/> when it stands at its page's edge that
    /// way: the same row of the next page (or the last card there), or null at the first and last pages.
    /// </summary>
    public static int? PageTurn(int index, int step, int count)
    {
        var page = index / LevelGrid.PageSize;
        var slot = index % LevelGrid.PageSize;
        var (row, column) = (slot / LevelGrid.Columns, slot % LevelGrid.Columns);
        var lastOnRow = Math.Min(row * LevelGrid.Columns + LevelGrid.Columns, count - page * LevelGrid.PageSize) - 1 - row * LevelGrid.Columns;
        if (step > 0 && (column != lastOnRow || page + 1 >= LevelGrid.Pages(count))) return null;
        if (step < 0 && (column != 0 || page == 0)) return null;
        var next = (page + step) * LevelGrid.PageSize;
        var sameRow = next + row * LevelGrid.Columns + (step > 0 ? 0 : LevelGrid.Columns - 1);
        return Math.Min(sameRow, Math.Min(next + LevelGrid.PageSize, count) - 1);
    }

    /// <summary>The arrow keys, the d-pad or the left stick pushed past half way, this frame: 1 right, -1 left, else 0.</summary>
    private int Step(Input input)
    {
        var (before, stick) = (_stickBefore, input.Axis(GamepadAxis.LeftX));
        _stickBefore = stick;
        return input.WentDown(Key.Right) || input.WentDown(GamepadButton.DPadRight) || before < StickPush && stick >= StickPush ? 1
            : input.WentDown(Key.Left) || input.WentDown(GamepadButton.DPadLeft) || before > -StickPush && stick <= -StickPush ? -1
            : 0;
    }

    /// <summary>The card whose button, or whose lock's, has the focus.</summary>
    private int? CardOf(Button focused)
    {
        for (var i = 0; i < cards.Length; i++)
            if (ButtonOf(cards[i]) == focused) return i;
        return null;
    }

    /// <summary>What the keys press on a card: the card, or its lock while it is locked.</summary>
    private static Button? ButtonOf(SceneObject card)
    {
        var cover = card.Transform.GetChild(3).Object;
        return (cover.ActiveSelf ? cover : card).GetComponent<Button>();
    }

    private SceneObject? NewestOpen()
    {
        for (var i = cards.Length - 1; i >= 0; i--)
            if (GameConstant.GetLevelStatus((int)mode, i)) return cards[i];
        return null;
    }
}
