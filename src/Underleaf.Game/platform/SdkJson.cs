using System.Text.Json;

namespace Underleaf.Game;

/// <summary>
/// The JSON of the records exchanged with the native side: one object, public fields as keys in declaration order,
/// numbers as numbers. Anything unreadable from the native side reads as null, never as an exception.
/// </summary>
public static class SdkJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, options);

    public static T? FromJson<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
    }
}
