using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>
/// The reminder that fell due while the game was closed, shown once over the main menu when the menu first opens
/// in a run; OK or the back key puts it away, and the back key then does nothing else.
/// </summary>
public sealed class DailyReminderNotice : Behaviour
{
    public SceneObject? dialog;
    public Text? message;

    private static DailyReminderNotice? _live;
    private long _closedAt = -1;

    /// <summary>True while the notice is up, and in the frame it was put away, so the menu leaves that back key alone.</summary>
    public static bool HoldsBackKey(Engine engine) =>
        _live is { } notice && notice.Object.Engine == engine && (notice.dialog is { IsActiveInHierarchy: true } || notice._closedAt == engine.Time.FrameCount);

    protected override void Created() => _live = this;

    protected override void FirstActive()
    {
        if (dialog is null || GameServices.Notifications.TakeDelivered() is not [.., var latest]) return;
        if (message is not null) message.Value = latest.Message;
        dialog.SetActive(true);
    }

    protected override void Frame()
    {
        if (dialog is { IsActiveInHierarchy: true } && Bindings.Back.WentDown(Input)) Close();
    }

    protected override void Destroyed()
    {
        if (_live == this) _live = null;
    }

    public void Close()
    {
        dialog?.SetActive(false);
        _closedAt = Engine.Time.FrameCount;
    }
}
