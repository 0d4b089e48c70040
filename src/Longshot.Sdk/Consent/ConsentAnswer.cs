namespace Longshot.Sdk;

/// <summary>What the player answered on the consent form.</summary>
/// <param name="Personalised">Accept (true) allows personalised ads; Reject (false) allows only non-personalised ones.</param>
public sealed record ConsentAnswer(bool Personalised, DateTimeOffset AnsweredAt);
