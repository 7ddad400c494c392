namespace Stuntfield.Platform.UI;

/// <summary>
/// The components of one object that the UI looks at: the pointer, the bot's look and the layout ask for them
/// several times an element every frame, and each ask went through all of the object's components. Found
/// once; an object forgets them when a component is added to it (none is ever taken away). Kept in the object
/// itself, so an element first looked at in play (controls shown at the start) allocates nothing.
/// </summary>
internal readonly struct UiParts(SceneObject element)
{
    public Canvas? Canvas { get; } = element.GetComponent<Canvas>();

    public RectTransform? Rect { get; } = element.GetComponent<RectTransform>();

    public UIGroup? Group { get; } = element.GetComponent<UIGroup>();

    public RectMask? Mask { get; } = element.GetComponent<RectMask>();

    public Graphic? Graphic { get; } = element.GetComponent<Graphic>();

    public Button? Button { get; } = element.GetComponent<Button>();
}
