namespace Stuntfield.App;

/// <summary>The clock the engine runs on, and what happens between two frames to keep their rate.</summary>
internal interface IFramePacer
{
    IClock Clock { get; }

    void FrameDone();
}
