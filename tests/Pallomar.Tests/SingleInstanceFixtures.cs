using Pallomar.Platform;

namespace Pallomar.Tests;

/// <summary>For worlds that build a controller on an inactive object, whose Awake (and claim) has not run yet.</summary>
internal static class SingleInstanceFixtures
{
    /// <summary>Makes the component its engine's instance of its kind, as its Awake would.</summary>
    public static T AsSingleInstance<T>(this T component) where T : Component
    {
        component.Engine.Singles.Register(component);
        return component;
    }
}
