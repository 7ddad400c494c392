namespace Stuntfield.Game.Tests.Render;

/// <summary>Tests that open windows on the one virtual display run one after another, never side by side.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
