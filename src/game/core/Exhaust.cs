using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Core;

/// <summary>The exhaust (spoiler) choices: index i of every array is choice i; the file keeps the fields in this order.</summary>
public sealed class Exhaust
{
    public bool[] Unlocked = [];

    public Sprite?[] exhaustSelectedImages = [];

    public Sprite?[] exhaustImages = [];

    public int[] price = [];
}
