namespace Tavimo.Promotion;

/// <summary>
/// What the "play" records of an ads file offer: the ad's record id and picture name (null when every record is
/// this game's own), and the featured product's id and picture name (null when there is no featured record).
/// </summary>
public sealed record AdChoice(string AdGameId, string? AdPicture, string FeaturedId, string? FeaturedPicture);
