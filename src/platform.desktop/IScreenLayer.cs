using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>One layer of a drawn frame, back to front: the 3D world with its screen filters, then the UI.</summary>
internal interface IScreenLayer
{
    void Draw(Engine engine, CanvasFit fit);
}
