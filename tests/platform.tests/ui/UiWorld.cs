using System.Numerics;
using Stuntfield.Platform.Tests.Core;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

/// <summary>A test world with a canvas, boxes placed on it by their bottom left corner, and a scripted pointer.</summary>
internal sealed class UiWorld
{
    public UiWorld()
    {
        Canvas = World.Add("Canvas", components: new Canvas());
        World.Frame();
    }

    public TestWorld World { get; } = new();

    public SceneObject Canvas { get; }

    public UiEvents Events => UiEvents.Of(World.Engine);

    /// <summary>A box at (x, y) of width w and height h in its parent's rectangle, y up, with an image that takes taps.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null, params Component[] components)
    {
        var box = World.Add(name, (parent ?? Canvas).Transform);
        box.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        box.AddComponent<Image>();
        foreach (var component in components) box.AddComponent(component);
        return box;
    }

    public Button Button(string name, float x, float y, float w = 100, float h = 50, SceneObject? parent = null) =>
        Box(name, x, y, w, h, parent, new Button()).GetComponent<Button>()!;

    /// <summary>Moves the pointer to a canvas point (the window is the reference size, y down) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        World.Input.State.PointerPosition = new Vector2(x, CanvasFit.ReferenceSize.Y - y);
        World.Frame();
    }

    public void Down(float x, float y)
    {
        World.Input.State.PointerPressed = true;
        MoveTo(x, y);
    }

    public void Up(float x, float y)
    {
        World.Input.State.PointerPressed = false;
        MoveTo(x, y);
    }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void Key(Key key)
    {
        World.Input.State.SetKey(key, true);
        World.Frame();
        World.Input.State.SetKey(key, false);
        World.Frame();
    }
}
