using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Core;

/// <summary>The fender (plate) choices: index i of every array is choice i; the file keeps the fields in this order.</summary>
public sealed class Plates
{
    public bool[] Unlocked = [];

    public Sprite?[] plateSelectedImages = [];

    public Sprite?[] plateImages = [];

    public int[] price = [];
}
