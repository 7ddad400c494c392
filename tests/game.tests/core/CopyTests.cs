/*
 * Runs one case for each concrete component type of the two assemblies and checks that
 * Engine.Instantiate gives a copy holding a component of exactly that type, so a new component
 * joins by itself.
 */
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class CopyTests
{
    /// <summary>
    /// Types without a public parameterless constructor are left out, as Activator.CreateInstance
    /// could not make them.
    /// </summary>
    public static TheoryData<Type> ComponentTypes() =>
        [.. new[] { typeof(GameConstant).Assembly, typeof(CarController).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)];

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void Every_component_of_the_game_and_the_platform_can_be_copied(Type type)
    {
        var game = new GameFixture();
        var template = new SceneObject(type.Name);
        template.SetActive(false); // a copy's hooks need what a scene would give it
        template.AddComponent((Component)Activator.CreateInstance(type)!);

        Assert.Contains(game.Engine.Instantiate(template).Components, component => component.GetType() == type);
    }
}
