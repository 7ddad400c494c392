using System.Reflection;
using System.Runtime.CompilerServices;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Vehicles;
using Xunit.Sdk;

[assembly: FreshGameState]

namespace Stuntfield.Game.Tests.Core;

/// <summary>
/// The game's static state as a fresh process has it: the values of <see cref="GameConstant"/>, the player's
/// settings and bindings at their defaults, and no live instances (the static fields of the game's and the vehicle package's components). Every test of the
/// <see cref="GameStateCollection"/> leaves it behind, and every <see cref="GameFixture"/> starts from it,
/// so a test that stops halfway leaves nothing to the next (an in-process run of the app included).
/// </summary>
internal static class GameState
{
    private static (FieldInfo Field, object? Value)[] _fresh = [];

    private static readonly FieldInfo[] ComponentStatics =
    [
        .. new[] { typeof(GameConstant).Assembly, typeof(CarController).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)))
            .SelectMany(Mutable),
    ];

    [ModuleInitializer]
    internal static void RememberFreshValues() => _fresh = [.. Mutable(typeof(GameConstant)).Select(field => (field, field.GetValue(null)))];

    public static void Reset()
    {
        foreach (var (field, value) in _fresh) field.SetValue(null, value);
        foreach (var field in ComponentStatics)
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
        PlayerSettings.Load(new Dictionary<string, object>(), Log.None); // the defaults, the bindings' too
        GameServices.Calendar = TimeProvider.System;
    }

    private static IEnumerable<FieldInfo> Mutable(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsInitOnly && !field.IsLiteral);
}

/// <summary>
/// Resets the game's static state after each test of the <see cref="GameStateCollection"/> (after, since a
/// test class may build its level in its constructor, which runs before any hook).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class FreshGameStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (InGameStateCollection(methodUnderTest.ReflectedType ?? methodUnderTest.DeclaringType)) GameState.Reset();
    }

    private static bool InGameStateCollection(Type? type) =>
        type?.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute)
            && a.ConstructorArguments is [{ Value: GameStateCollection.Name }]) == true;
}
