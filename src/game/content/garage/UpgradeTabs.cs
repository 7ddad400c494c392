using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Garage;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Garage;

/// <summary>Lights the tab of the part list on show, however it was opened.</summary>
internal sealed class UpgradeTabs : Behaviour
{
    public UpGradeHandler? upgrades;
    public (PartKind Kind, Image Look)[] tabs = [];

    protected override void LateFrame()
    {
        if (upgrades is null) return;
        foreach (var (kind, look) in tabs)
            look.Color = upgrades.ListOf(kind) is { ActiveSelf: true } ? Palette.Gold : Palette.Row;
    }
}
