using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Core;

/// <summary>The handlebar (intake) choices: index i of every array is choice i; the file keeps the fields in this order.</summary>
public sealed class Handle
{
    public Sprite?[] handleSelectedImages = [];

    public Sprite?[] handleImages = [];

    public bool[] Unlocked = [];

    public string name = "";

    public int[] price = [];
}
