using Stuntfield.Platform;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// Broken barrels and boxes made once, when the level starts, and handed out in turn for props that break. A copy
/// is out from the moment it is handed out until it is hidden again (its pieces have faded), and then back in the
/// pool; while all copies of a kind are out the getter returns null, and the prop breaks without debris.
/// </summary>
public sealed class PoolingManager : Behaviour
{
    public static PoolingManager? Instance { get; private set; }

    public SceneObject? brokenBarrel, brokenBox;
    public int lengthOfPoolObjects = 50;

    public SceneObject[] brokenBarrels = [], brokenBoxes = [];
    public int barrelsIndex, boxIndex;

    private bool[] _barrelsOut = [], _boxesOut = [];

    protected override void Created() => Instance = this;

    protected override void Destroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void FirstActive()
    {
        (brokenBarrels, _barrelsOut) = Copies(brokenBarrel);
        (brokenBoxes, _boxesOut) = Copies(brokenBox);
    }

    public SceneObject? getBrokenBarrel() => HandOut(brokenBarrels, _barrelsOut, ref barrelsIndex);

    public SceneObject? getBrokenBox() => HandOut(brokenBoxes, _boxesOut, ref boxIndex);

    /// <summary>The next copy in the pool from <paramref name="next"/> on, so the one longest back goes first.</summary>
    private static SceneObject? HandOut(SceneObject[] copies, bool[] taken, ref int next)
    {
        for (var tried = 0; tried < copies.Length; tried++)
        {
            var i = next;
            next = (next + 1) % copies.Length;
            if (taken[i]) continue;
            taken[i] = true;
            return copies[i];
        }
        return null;
    }

    private (SceneObject[] Copies, bool[] Taken) Copies(SceneObject? template)
    {
        if (template is null) return ([], []);
        var copies = new SceneObject[Math.Max(0, lengthOfPoolObjects)];
        var taken = new bool[copies.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = Engine.Instantiate(template, Object.Transform);
            copies[i].SetActive(false); // out of sight until a prop breaks into it
            copies[i].AddComponent(new BackToPool { taken = taken, index = i });
        }
        return (copies, taken);
    }

    /// <summary>On each copy: hidden again once it has shown, it is free to hand out.</summary>
    private sealed class BackToPool : Behaviour
    {
        public bool[] taken = [];
        public int index;

        protected override void Deactivated() => taken[index] = false;
    }
}
