using System.Globalization;
using Underleaf.Desktop.Rendering;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>The lighting numbers reach the shaders as text: it must be GLSL that reads back as the very same float.</summary>
public sealed class ShaderSourcesTests
{
    [Theory]
    [InlineData(8f, "8.0")]               // a whole number without a point is an int, and mix(8, 96, gloss) fails to compile
    [InlineData(96f, "96.0")]
    [InlineData(0.0015f, "0.0015")]       // shortest digits: the shader sees the float the table holds, not a near one
    [InlineData(0.99955f, "0.99955")]
    [InlineData(-0.02f, "-0.02")]         // the sign survives, so the haze starts below the horizon
    [InlineData(0.3f, "0.3")]
    public void FloatsAreWrittenAsGlslLiteralsOfTheSameValue(float value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A player's locale with a decimal comma must not turn 0.3 into "0,3" in the shader.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            var text = ShaderSources.Glsl(value);
            Assert.Equal(expected, text);
            Assert.Equal(value, float.Parse(text, CultureInfo.InvariantCulture));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
