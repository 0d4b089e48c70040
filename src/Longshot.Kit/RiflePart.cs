namespace Longshot.Kit;

/// <summary>What a piece of the rifle is made of, so a finish knows which of its colours it takes.</summary>
public enum RiflePart
{
    /// <summary>Stock and grip.</summary>
    Furniture,

    /// <summary>Receiver, barrel and scope.</summary>
    Metal,
}
