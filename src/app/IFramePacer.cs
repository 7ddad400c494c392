namespace Stuntfield.App;

/// <summary>The clock the engine runs on, and what happens between two frames to keep their rate.</summary>
internal interface IFramePacer
{
    IClock Clock { get; }

    /// <summary>What delays outside the engine (the ad network's) count on, at the same pace as <see cref="Clock"/>.</summary>
    TimeProvider Time { get; }

    void FrameDone();
}
