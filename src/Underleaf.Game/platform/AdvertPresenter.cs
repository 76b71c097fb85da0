using System.Runtime.CompilerServices;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The runtime's advert presenter, registered by the layer that draws adverts; none until then.</summary>
public static class AdvertPresenter
{
    private static readonly RuntimeLocal<StrongBox<IAdvertPresenter?>> registered = new(_ => new StrongBox<IAdvertPresenter?>());

    public static IAdvertPresenter? Current => registered.TryGetValue(out var box) ? box.Value : null;

    public static void Register(Runtime runtime, IAdvertPresenter presenter) => registered.For(runtime).Value = presenter;
}
