using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Core;

/// <summary>The body choices: index i of every array is choice i; the file keeps the fields in this order.</summary>
public sealed class Body
{
    public bool[] Unlocked = [];

    public Sprite?[] bodySelectedImages = [];

    public Sprite?[] bodyImages = [];

    public int[] price = [];
}
