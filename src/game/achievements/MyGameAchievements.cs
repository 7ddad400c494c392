using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Achievements;

/// <summary>
/// The achievements screen: each time it opens every row checks itself again, so the medals, buttons, ticks,
/// dots and the order of the list follow the records. The rows stand one under another in their order among
/// their siblings (waiting rows move to the top), and the list scrolls to keep the row the keys are on in view.
/// </summary>
public sealed class MyGameAchievements : Behaviour
{
    public MyAchievementsModel[] achievements = [];

    /// <summary>The list the rows scroll in; its content is the rows' parent.</summary>
    public ScrollView? list;

    /// <summary>Height of a row plus the gap under it.</summary>
    public float rowStep = 80;

    private Button? _followed;

    protected override void Activated()
    {
        CheckAll();
        if (list is not null) list.VerticalNormalizedPosition = 1; // from the top, where waiting rows stand
    }

    /// <summary>Checks every row in order and lays the list out in the order that leaves.</summary>
    public void CheckAll()
    {
        foreach (var row in achievements)
            row.CheckForUpdates();
        if (list?.Content is not { } content) return;
        content.SizeDelta = content.SizeDelta with { Y = content.Transform.ChildCount * rowStep };
        for (var i = 0; i < content.Transform.ChildCount; i++)
            content.Transform.GetChild(i).Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -i * rowStep);
    }

    protected override void LateFrame()
    {
        var focused = UiEvents.Of(Engine).Focused;
        if (focused == _followed) return; // the wheel and drags move the list freely between focus changes
        _followed = focused;
        if (focused is null || list is not { Content: { } content, Viewport: var viewport } || focused.Object.Transform.Parent != content.Transform) return;
        // A row's neighbours stay in view too, so the next press up or down finds them.
        var view = (viewport ?? list.Object.GetComponent<RectTransform>()!).Size.Y;
        var top = focused.Object.Transform.GetSiblingIndex() * rowStep;
        var scroll = content.AnchoredPosition.Y;
        scroll = Math.Min(scroll, top - rowStep);
        scroll = Math.Max(scroll, top + 2 * rowStep - view);
        scroll = Math.Clamp(scroll, 0, Math.Max(0, content.Size.Y - view));
        content.AnchoredPosition = content.AnchoredPosition with { Y = scroll };
    }
}
