using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The page of the publisher's other apps: one button per list entry, made the first time it is shown.</summary>
public sealed class MoreGamesPage : MenuSubPage
{
    public UiRect? buttonsParent;

    /// <summary>Makes one app button under the given parent at the given position in the list.</summary>
    public Func<Transform, int, AppButton>? appButtonTemplate;

    public int ButtonCount => buttonsParent?.Transform.ChildCount ?? 0;

    protected override void OnEnable()
    {
        if (buttonsParent is null || appButtonTemplate is null || buttonsParent.Transform.ChildCount > 0) return;
        var list = MoreGamesDownloader.Data;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var button = appButtonTemplate(buttonsParent.Transform, i);
            button.Transform.LocalScale = System.Numerics.Vector3.One;
            button.Init(e.appName, e.appleId, e.googlePlayPackageName, e.amazonPackageName);
        }
    }
}
