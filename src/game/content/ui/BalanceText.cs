using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.UI;

/// <summary>A text that shows the coin balance, rewritten only when the balance has changed.</summary>
internal sealed class BalanceText : Behaviour
{
    private Text _text = null!;
    private int? _shown;

    protected override void Created() => _text = Object.GetComponent<Text>()!;

    protected override void LateFrame()
    {
        var balance = MyStoreHandler.Balance;
        if (balance == _shown) return;
        _shown = balance;
        _text.Value = balance.ToString();
    }
}
