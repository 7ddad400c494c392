using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// On a broken prop's pieces: once they show, they lie a while, fade out over the last second and go
/// (deactivated, so out of the physics and the renderer). Their material is their own, so nothing else fades.
/// </summary>
public sealed class FadeAway : Behaviour
{
    /// <summary>Game seconds from showing to gone, the fade included.</summary>
    public const double Seconds = 4, FadeSeconds = 1;

    public Material? material;

    /// <summary>A copy fades a material of its own, so pieces from one template never fade together.</summary>
    protected override void Copied()
    {
        if (material is null) return;
        var own = material.Clone();
        foreach (var renderer in Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Material == material) renderer.Material = own;
        material = own;
    }

    protected override void Activated()
    {
        if (material is not null) material.Color = material.Color.WithAlpha(1);
        StartSequence(Clear());
    }

    private IEnumerator<Wait> Clear()
    {
        yield return Wait.GameSeconds(Seconds - FadeSeconds);
        for (var left = FadeSeconds; left > 0; left -= Time.DeltaTime)
        {
            if (material is not null) material.Color = material.Color.WithAlpha((float)(left / FadeSeconds));
            yield return Wait.NextFrame;
        }
        Object.SetActive(false);
    }
}
