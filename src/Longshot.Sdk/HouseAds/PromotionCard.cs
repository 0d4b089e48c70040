namespace Longshot.Sdk;

/// <summary>One creative of the house network: a card that promotes part of the game.</summary>
/// <param name="Personalised">Chosen from how this player plays, so served only with their consent.</param>
public sealed record PromotionCard(string Name, string Title, string Message, bool Personalised);
