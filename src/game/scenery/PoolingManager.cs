using Stuntfield.Platform;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// Broken barrels and boxes made once, when the level starts, and handed out in turn for props that break; each copy
/// is handed out once, so when all are out the getters return null and the prop breaks without debris.
/// </summary>
public sealed class PoolingManager : Behaviour
{
    public static PoolingManager? Instance { get; private set; }

    public SceneObject? brokenBarrel, brokenBox;
    public int lengthOfPoolObjects = 50;

    public SceneObject[] brokenBarrels = [], brokenBoxes = [];
    public int barrelsIndex, boxIndex;

    protected override void Created() => Instance = this;

    protected override void Destroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void FirstActive()
    {
        brokenBarrels = Copies(brokenBarrel);
        brokenBoxes = Copies(brokenBox);
    }

    public SceneObject? getBrokenBarrel() => barrelsIndex < brokenBarrels.Length ? brokenBarrels[barrelsIndex++] : null;

    public SceneObject? getBrokenBox() => boxIndex < brokenBoxes.Length ? brokenBoxes[boxIndex++] : null;

    private SceneObject[] Copies(SceneObject? template)
    {
        if (template is null) return [];
        var copies = new SceneObject[Math.Max(0, lengthOfPoolObjects)];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = Engine.Instantiate(template, Object.Transform);
            copies[i].SetActive(false); // out of sight until a prop breaks into it
        }
        return copies;
    }
}
