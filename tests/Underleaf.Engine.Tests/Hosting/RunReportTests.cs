/*
 * Checks that a report holding NaN or an infinity still becomes JSON that a strict parser reads,
 * with those values as strings and ordinary numbers untouched.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Underleaf.Engine.Hosting;

namespace Underleaf.Engine.Tests.Hosting;

public class RunReportTests
{
    [Theory]
    [InlineData(double.NaN, true, "NaN")]
    [InlineData(double.PositiveInfinity, true, "Infinity")]
    [InlineData(double.NegativeInfinity, false, "-Infinity")]
    [InlineData(double.NaN, false, "NaN")]
    public void ValuesThatAreNoNumbersAreWrittenAsNamedStringsAnywhereInTheReport(double number, bool asFloat, string expected)
    {
        // A JsonNode can have just one parent, so each place in the report needs a node of its
        // own.
        JsonNode Value() => asFloat ? JsonValue.Create((float)number) : JsonValue.Create(number);
        var report = new JsonObject
        {
            ["meter"] = Value(),
            ["creature"] = new JsonObject { ["position"] = new JsonArray(1.5f, Value(), -2f) },
        };

        // JsonDocument rejects a bare NaN or Infinity, so parsing without an exception is already
        // part of the test.
        using var strict = JsonDocument.Parse(RunReport.ToJson(report));

        var root = strict.RootElement;
        Assert.Equal(expected, root.GetProperty("meter").GetString());
        var position = root.GetProperty("creature").GetProperty("position");
        Assert.Equal(1.5, position[0].GetDouble());
        Assert.Equal(expected, position[1].GetString());
        Assert.Equal(-2, position[2].GetDouble());
    }
}
