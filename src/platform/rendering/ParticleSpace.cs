namespace Stuntfield.Platform.Rendering;

/// <summary>Whether emitted particles stay where they were emitted (World) or move with their effect (Local: speed lines on a camera).</summary>
public enum ParticleSpace
{
    World,
    Local,
}
