using Stuntfield.Game.Core;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>
/// The reminder that fell due while the game was closed, shown once over the main menu when the menu first opens
/// in a run; OK or the back key puts it away, and the back key then does nothing else. When the daily prizes open by
/// themselves too, the notice waits until they close, so one back key never puts both away.
/// </summary>
public sealed class DailyReminderNotice : Behaviour
{
    public SceneObject? dialog;
    public Text? message;

    private static DailyReminderNotice? _live;
    private string? _waiting;
    private long _closedAt = -1;

    /// <summary>True while the notice is up, and in the frame it was put away, so the menu leaves that back key alone.</summary>
    public static bool HoldsBackKey(Engine engine) =>
        _live is { } notice && notice.Object.Engine == engine && (notice.dialog is { IsActiveInHierarchy: true } || notice._closedAt == engine.Time.FrameCount);

    protected override void Created() => _live = this;

    protected override void FirstActive()
    {
        if (dialog is not null && GameServices.Notifications.TakeDelivered() is [.., var latest]) _waiting = latest.Message;
    }

    protected override void Frame()
    {
        if (dialog is { IsActiveInHierarchy: true } && Bindings.Back.WentDown(Input)) Close();
        else if (_waiting is not null && !DailyRewardsInterface.HoldsBackKey(Engine)) Show(_waiting);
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

    private void Show(string text)
    {
        _waiting = null;
        if (message is not null) message.Value = text;
        dialog?.SetActive(true);
    }
}
