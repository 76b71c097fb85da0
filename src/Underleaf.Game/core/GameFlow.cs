using System.Runtime.CompilerServices;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The running game's flow controller, for the layers below it; gone once it is destroyed.</summary>
public static class GameFlow
{
    private static readonly RuntimeLocal<StrongBox<IGameFlow?>> current = new(_ => new StrongBox<IGameFlow?>());

    public static IGameFlow? Current => current.TryGetValue(out var box) && box.Value is { IsAlive: true } flow ? flow : null;

    /// <summary>The current flow through the port a layer owns, or null when there is none.</summary>
    public static T? As<T>() where T : class, IGameFlow => Current as T;

    public static void Claim(IGameFlow flow) => current.Value.Value = flow;

    public static void Release(IGameFlow flow)
    {
        if (current.TryGetValue(out var box) && ReferenceEquals(box.Value, flow)) box.Value = null;
    }
}
