using Stuntfield.Platform;

namespace Stuntfield.Game.Scenery;

/// <summary>A dialog that puts itself away <see cref="delay"/> game seconds after it shows; with no delay it stays.</summary>
public sealed class DisableDialogAfterDelay : Behaviour
{
    public float delay;

    protected override void Activated()
    {
        if (delay > 0) CallAfter(delay, DisableDialog);
    }

    public void DisableDialog() => Object.SetActive(false);
}
