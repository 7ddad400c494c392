using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Core;

/// <summary>The tire choices: index i of every array is choice i; the file keeps the fields in this order.</summary>
public sealed class Tire
{
    public bool[] Unlocked = [];

    public Sprite?[] tireSelectedImages = [];

    public Sprite?[] tireImages = [];

    public int[] price = [];
}
