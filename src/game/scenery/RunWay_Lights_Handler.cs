using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// Lights along a ramp's approach coming on one after another every <see cref="delay"/> seconds and staying on,
/// then all going dark at once and chasing again. The last light only marks the end and is never lit.
/// </summary>
public sealed class RunWay_Lights_Handler : Behaviour
{
    public float delay = 0.15f;

    /// <summary>The light to switch on next.</summary>
    public int temp;

    /// <summary>The light switched on last, -1 while all are dark.</summary>
    public int lightNumber = -1;

    protected override void FirstActive() => StartSequence(Chase());

    private IEnumerator<Wait> Chase()
    {
        var lights = Object.Transform;
        while (true)
        {
            if (temp < lights.ChildCount - 1)
            {
                Renderer(temp)?.Enabled = true;
                lightNumber = temp;
                yield return Wait.GameSeconds(delay);
                temp++;
                continue;
            }
            temp = 0;
            lightNumber = -1;
            for (var i = 0; i < lights.ChildCount; i++) Renderer(i)?.Enabled = false;
            if (lights.ChildCount <= 1) yield return Wait.NextFrame; // nothing to chase: idle instead of spinning
        }
    }

    private MeshRenderer? Renderer(int child) => Object.Transform.GetChild(child).Object.GetComponent<MeshRenderer>();
}
