using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Services;

public enum UpdateType
{
    FLEXIBLE = 1,
    IMMEDIATE = 2,
}

/// <summary>
/// Asks the app store for an update once, when first active. A desktop has no app store plugin to ask, so the
/// request ends in one log line a run, however many scenes carry the component.
/// </summary>
public sealed class InAppUpdateManager : Behaviour
{
    public UpdateType _type = UpdateType.FLEXIBLE;

    private static bool _told;

    protected override void FirstActive()
    {
        if (_type is not (UpdateType.FLEXIBLE or UpdateType.IMMEDIATE) || _told) return;
        _told = true;
        GameServices.Log.Line($"InAppUpdate: this platform has no app store plugin; the {_type.ToString().ToLowerInvariant()} update check is skipped.");
    }
}
