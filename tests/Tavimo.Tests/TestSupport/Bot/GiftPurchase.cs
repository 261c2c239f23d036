using Vorn.Enums;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// A gift a bot bought: the gift, its price, the car it was dropped on (0 = the front car), the coins shown
/// before the drop, and whether the coins covered the price (when no gift was affordable the bot buys the
/// cheapest, and the game takes it all the same).
/// </summary>
public sealed record GiftPurchase(GiftType Gift, int Price, int Car, int CoinsBefore, bool Affordable);
