namespace Underleaf.Game;

#pragma warning disable IDE1006 // the list's own field names

/// <summary>One of the publisher's other apps as the more-games list names it.</summary>
public sealed record MoreGamesData(string appName, string appleId, string googlePlayPackageName, string amazonPackageName);
