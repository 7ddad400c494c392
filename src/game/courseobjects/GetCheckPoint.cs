using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>A position-saved trigger on the course: every active fail zone now puts the car back here.</summary>
public sealed class GetCheckPoint : Behaviour
{
    /// <summary>Game seconds the "position saved" notice stays up.</summary>
    public const float NoticeSeconds = 2;

    /// <summary>Where the fail zones put the car; this trigger's own place when not set.</summary>
    public Transform? position;

    [NotCopied] private Sequence? _hideNotice; // made ahead, so a pass makes nothing

    protected override void FirstActive() => _hideNotice = KeepCallAfter(NoticeSeconds, HideNotice);

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != CheckPoint_Respawn.PlayerTag) return;
        if (GamePlayScript_Handler.gph?.positionSavedText is { } notice)
        {
            notice.SetActive(true);
            if (_hideNotice is { IsRunning: false }) _hideNotice.Restart(); // a second pass in the notice's time keeps the first one's end
        }
        Engine.ForEach<CheckPoint_Respawn, Transform>(position ?? Transform, static (zone, at) => zone.Respawn_Pos = at);
    }

    private static void HideNotice() => GamePlayScript_Handler.gph?.positionSavedText?.SetActive(false);
}
