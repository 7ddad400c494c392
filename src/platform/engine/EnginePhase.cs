namespace Stuntfield.Platform;

/// <summary>The points of the frame at which an engine system (physics, UI, tweens, drawing) runs.</summary>
public enum EnginePhase
{
    /// <summary>Right after the devices were read: UI pointer events.</summary>
    AfterInput,
    /// <summary>Each physics step, before the behaviours' physics-step hooks: the world step and its events.</summary>
    PhysicsStep,
    /// <summary>After sequences and delayed calls: tweens.</summary>
    Tweens,
    /// <summary>After late frame: drawing and sound.</summary>
    Present,
}

/// <summary>A part of the platform that runs at a fixed point of every frame.</summary>
public interface IEngineSystem
{
    void Run(Engine engine);
}
