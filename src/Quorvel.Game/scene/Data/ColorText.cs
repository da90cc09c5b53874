/*
 * Pairs a check of colour text with the fault message that content validation reports.
 */
using System.Globalization;

namespace Quorvel.Game.Scene.Data;

/// <summary>Colours as designers write them: "#RRGGBB".</summary>
public static class ColorText
{
    /// <summary>
    /// The length pattern turns away null and short text before anything is indexed.
    /// </summary>
    public static bool IsValid(string? text) =>
        text is { Length: 7 } && text[0] == '#' && int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);

    public static string Fault(string? text) => $"must be a colour written #RRGGBB, got '{text}'";
}
