/*
 * Turns JSON text into the list of cards the ad network serves. LoadBuiltIn hands an embedded
 * resource's text to Parse, which reads each card's strings through Text and then checks the list
 * as a whole. One bad card rejects the whole list, so a caller gets complete cards or an
 * exception.
 */
using System.Text.Json;

namespace Longshot.Sdk;

/// <summary>The house network's creatives, read from a JSON list of cards (the game ships promotion-cards.json).</summary>
public static class PromotionCatalog
{
    /// <summary>
    /// Must match the resource's manifest name exactly, or LoadBuiltIn finds no stream and throws.
    /// </summary>
    private const string BuiltInResource = "Longshot.Sdk.HouseAds.promotion-cards.json";

    public static IReadOnlyList<PromotionCard> LoadBuiltIn()
    {
        using var stream = typeof(PromotionCatalog).Assembly.GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException($"The promotion cards ({BuiltInResource}) are missing from the build");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <exception cref="FormatException">The text is not a non-empty list of whole cards.</exception>
    public static IReadOnlyList<PromotionCard> Parse(string json)
    {
        var cards = new List<PromotionCard>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new FormatException("The promotion cards are not a list");
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                // Only a JSON true marks a card personalised; a missing property or the string
                // "true" counts as false.
                cards.Add(new PromotionCard(
                    Text(item, "name"),
                    Text(item, "title"),
                    Text(item, "message"),
                    item.TryGetProperty("personalised", out var p) && p.ValueKind == JsonValueKind.True));
            }
        }
        catch (JsonException e)
        {
            throw new FormatException($"The promotion cards are not JSON: {e.Message}", e);
        }
        // Two personalised cards alone fail, as a player without consent could be served neither;
        // one plain card beside them passes.
        if (cards.Count == 0 || cards.TrueForAll(c => c.Personalised))
            throw new FormatException("The promotion cards need at least one card that is not personalised");
        return cards;
    }

    private static string Text(JsonElement item, string property)
    {
        // The object check comes first because TryGetProperty throws InvalidOperationException on
        // other kinds, which Parse does not convert.
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty(property, out var value)
            || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw new FormatException($"A promotion card has no {property}");
        return value.GetString()!;
    }
}
