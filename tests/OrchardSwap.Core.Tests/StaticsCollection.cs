using System.Reflection;
using OrchardSwap.Core.Play;
using Xunit.Sdk;

[assembly: OrchardSwap.Core.Tests.ResetStatics]

namespace OrchardSwap.Core.Tests;

/// <summary>
/// Tests that touch static game state or listen to the static log run one after another, each starting from the
/// statics of a fresh program (<see cref="ResetStatics"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class StaticsCollection
{
    public const string Name = "Statics";
}

/// <summary>
/// Before every test of the "Statics" collection, and after it, the game's static holders are put back as they are
/// when the program starts, so nothing a test leaves behind (a game state, a level, a scene's controller) reaches the
/// next one.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ResetStaticsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (InStatics(methodUnderTest)) GameStatics.Reset();
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (InStatics(methodUnderTest)) GameStatics.Reset();
    }

    private static bool InStatics(MethodInfo method) =>
        method.ReflectedType?.GetCustomAttributesData().Any(a =>
            a.AttributeType == typeof(CollectionAttribute)
            && a.ConstructorArguments is [{ Value: StaticsCollection.Name }]) == true;
}
