/*
 * Tests the text form of the last death position and its storage through Controller. The codec is
 * checked alone first, for fixed texts, exact round trips and malformed input, and then through
 * SetDeathPosition and GetDeathPosition across a restart.
 */
using System.Numerics;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

public class DeathPositionTests
{
    /// <summary>
    /// One marker byte and three floats of 4 bytes make 13 bytes, hence 20 base64 characters ending
    /// in two padding signs.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, "AAAAgD8AAABAAABAQA==")]
    [InlineData(-12.5f, 0.25f, 1e6f, "AAAASMEAAIA+ACR0SQ==")]
    public void EncodesAMarkerByteAndThreeLittleEndianFloats(float x, float y, float z, string text)
    {
        Assert.Equal(text, DeathPositionCodec.Encode(new Vector3(x, y, z)));
        Assert.Equal(new Vector3(x, y, z), DeathPositionCodec.Decode(text));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.MaxValue, float.Epsilon, -0f)]
    [InlineData(-1234.5678f, 98765.43f, 0.001f)]
    public void RoundTripsExactly(float x, float y, float z)
    {
        var decoded = DeathPositionCodec.Decode(DeathPositionCodec.Encode(new Vector3(x, y, z)));

        // Bits are compared because -0f equals 0f, so an ordinary comparison would miss a lost
        // sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(x), BitConverter.SingleToInt32Bits(decoded.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(y), BitConverter.SingleToInt32Bits(decoded.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(z), BitConverter.SingleToInt32Bits(decoded.Z));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("AQAAgD8AAABAAABAQA==")]             // first byte is not the float-array marker
    [InlineData("AACAPwAAAEAAAEBA")]                 // the three floats without the marker
    [InlineData("AAAAgD8AAABAAABAQAA=")]             // one stray byte after the floats
    [InlineData("AAAAgD8AAABAAABAQAAAgEA=")]         // four floats: not a whole number of positions
    [InlineData("AA==")]                             // marker only, no floats
    public void MalformedTextReadsAsTheOrigin(string text)
    {
        Assert.Equal(Vector3.Zero, DeathPositionCodec.Decode(text));
    }

    /// <summary>
    /// The text holds 25 bytes: the marker and six floats, which is two whole positions. Four
    /// floats are rejected above because they do not divide by three.
    /// </summary>
    [Fact]
    public void ALongerWholeArrayGivesItsFirstThreeFloats()
    {
        Assert.Equal(new Vector3(4f, 5f, 6f), DeathPositionCodec.Decode("AAAAgEAAAKBAAADAQAAA4EAAAABBAAAQQQ=="));
    }

    [Fact]
    public void TheControllerKeepsTheLastDeathUnderItsPlainEntry()
    {
        using var data = new SavedDataFixture();
        // A missing entry reads as the origin, the same answer as malformed text.
        Assert.Equal(Vector3.Zero, Controller.GetDeathPosition());

        Controller.SetDeathPosition(new Vector3(1f, 2f, 3f));
        data.RestartProcess();

        Assert.Equal("AAAAgD8AAABAAABAQA==", data.PlainEntries()["deathPosKey"]);
        Assert.Equal(new Vector3(1f, 2f, 3f), Controller.GetDeathPosition());
    }
}
