/*
 * Builds the menu sections of a JSON run report from the live scene objects and the saved
 * progress. Contribute is the entry point: it writes its sections into the caller's report object,
 * taking the editor and map sections from two helpers that each return a new object. Screens are
 * looked up with inactive objects included, so a closed page is still found, and a missing one
 * yields null, false or zero instead of an exception.
 */
using System.Text.Json.Nodes;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What the run report says of the character editor, the maps, the scores and the more-games list.</summary>
public static class MenuPagesReport
{
    public static void Contribute(Runtime runtime, JsonObject report, ZnPlayer? player)
    {
        report["editor"] = Editor(runtime);
        // Without a player the "look" key is left out altogether, so a reader must test for it;
        // the other sections are written regardless.
        if (player is not null) report["look"] = new JsonObject { ["skin"] = player.SkinIndex, ["tattoo"] = player.TatooIndex };
        report["map"] = Map(runtime);
        report["scores"] = new JsonObject
        {
            ["last"] = ScoreHistory.Last,
            ["best"] = ScoreHistory.Best,
            ["average"] = ScoreHistory.Average,
            ["games"] = ScoreHistory.Games,
            ["victories"] = ScoreHistory.Victories,
            ["leaderboard"] = new JsonArray(SimulatedLeaderboard.Current.Top(10).Select(e => (JsonNode)new JsonObject { ["name"] = e.Name, ["score"] = e.Score }).ToArray()),
        };
        var page = runtime.Objects.FindObjectOfType<MoreGamesPage>(includeInactive: true);
        report["moreGames"] = new JsonObject
        {
            ["entries"] = new JsonArray(MoreGamesDownloader.Data.Select(d => (JsonNode)JsonValue.Create(d.appName)!).ToArray()),
            ["buttons"] = page?.ButtonCount ?? 0,
        };
    }

    private static JsonObject Editor(Runtime runtime)
    {
        var editor = runtime.Objects.FindObjectOfType<CharacterEditor>(includeInactive: true);
        var characters = new JsonArray();
        // Position in the array is the character index, so the order of this loop is part of the
        // report's format.
        for (int i = 0; i < EditorTuning.CharacterCount; i++)
            characters.Add(new JsonObject { ["texture"] = Controller.GetTextureIndex(i), ["tattoo"] = Controller.GetTatooIndex(i) });
        // The preview texture is null unless the editor is open, which keeps it distinct from a
        // real index of 0.
        return new JsonObject
        {
            ["open"] = editor?.IsOpen ?? false,
            ["page"] = editor?.editorType.ToString(),
            ["currency"] = Controller.GetCurrency(),
            ["savedCharacters"] = characters,
            ["savedCallSound"] = Controller.GetCallSoundIndex(),
            ["previewTexture"] = editor is { IsOpen: true } ? editor.GetActiveTextureIndex() : null,
            ["purchaseShown"] = editor?.PurchaseShown ?? false,
            ["priceLabel"] = editor?.PriceLabel,
            ["lowCurrencyPopup"] = runtime.Ui.VisibleTexts().Any(t => t.Text == HudTexts.LowCurrency),
        };
    }

    private static JsonObject Map(Runtime runtime)
    {
        var full = runtime.Objects.FindObjectOfType<FullScreenMap>(includeInactive: true);
        var mini = runtime.Objects.FindObjectOfType<MiniMapHud>(includeInactive: true);
        float half = MapPicture.Current.HalfSize;
        var markers = new JsonArray();
        // With the full map closed or absent, "markers" stays an empty array, not null.
        if (full is { IsActiveAndEnabled: true })
        {
            foreach (var (mark, at) in full.Placed)
                markers.Add(new JsonObject
                {
                    ["name"] = mark.Name,
                    ["kind"] = mark.Kind.ToString(),
                    ["world"] = new JsonArray(mark.Position.X, mark.Position.Z),
                    ["onMap"] = new JsonArray(at.X, at.Y),
                });
        }
        // With no mini-map the centre falls back to 0.5, 0.5, which converts to world 0, 0 below.
        var miniCentre = mini?.View.Center ?? new System.Numerics.Vector2(0.5f);
        // The centre is a 0 to 1 share of the picture, with Y running against world Z. With a half
        // size of 100, (0.75, 0.25) gives X = 150 - 100 = 50 and Z = 100 - 50 = 50.
        return new JsonObject
        {
            ["open"] = full is { IsActiveAndEnabled: true },
            ["halfSize"] = half,
            ["mapSize"] = MapTuning.FullMapSize,
            ["playerShown"] = full?.PlayerShown ?? false,
            ["playerOnMap"] = full is { IsActiveAndEnabled: true } ? new JsonArray(full.PlayerAt.X, full.PlayerAt.Y) : null,
            ["markers"] = markers,
            ["miniMapCentreWorld"] = new JsonArray(miniCentre.X * 2f * half - half, half - miniCentre.Y * 2f * half),
            ["miniMapMarkers"] = mini?.ShownMarkers ?? 0,
        };
    }
}
