namespace Vorn.Enums;

/// <summary>The mascot's animation triggers.</summary>
public enum ZunaAnimationTriggers
{
    HappyTrigger = 1,
    PartyTrigger = 2,
    CheerTrigger = 3,
    FailTrigger = 4,
}
