/*
 * Checks that Color32 for meshes and Rgba for the UI parse the same hex text to the same colour,
 * and that both refuse malformed text with a FormatException.
 */
using System.Numerics;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.Rendering;

public sealed class ColorHexTests
{
    /// <summary>
    /// The leading # is optional, letter case does not matter, and six digits mean full alpha.
    /// </summary>
    public static TheoryData<string, Color32> Colours => new()
    {
        { "#E39A42", new Color32(0xE3, 0x9A, 0x42, 0xFF) },
        { "3a2a20e8", new Color32(0x3A, 0x2A, 0x20, 0xE8) },
        { "#00000000", new Color32(0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void MeshAndUiColoursReadTheSameHex(string hex, Color32 expected)
    {
        Assert.Equal(expected, Color32.FromHex(hex));
        // Rgba holds each channel as a fraction of 255, so 0x42, which is 66, becomes about 0.259.
        Assert.Equal(new Vector4(expected.R, expected.G, expected.B, expected.A) / 255f, Rgba.FromHex(hex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#FFFFFFF")]
    [InlineData("#GG0000")]
    public void AnythingButSixOrEightHexDigitsIsRefusedNamingTheText(string hex)
    {
        Assert.Contains($"'{hex}'", Assert.Throws<FormatException>(() => Color32.FromHex(hex)).Message, StringComparison.Ordinal);
        Assert.Throws<FormatException>(() => Rgba.FromHex(hex));
    }
}
