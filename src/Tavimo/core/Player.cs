namespace Tavimo.Core;

/// <summary>
/// A player of the parents' list: the name as typed (any text), a stable id that names the player's files
/// (<see cref="PlayerRoster.IsId"/>: never derived from the name) and the animal of the player's badge.
/// </summary>
public sealed record Player(string Name, string Id, string Animal);
