namespace Mirab;

/// <summary>The part of a player's profile that the others in a room see.</summary>
public sealed record PlayerProfileCC(string? playerName, string? playFabID, int avatarID, int totalCoins, int betAmount);
