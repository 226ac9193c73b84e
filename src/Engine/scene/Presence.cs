using System.Diagnostics.CodeAnalysis;

namespace Korvane.Engine;

/// <summary>The one test for "neither null nor destroyed".</summary>
public static class Presence
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? node) => node is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Behaviour? behaviour) => behaviour is { IsDestroyed: false };
}
