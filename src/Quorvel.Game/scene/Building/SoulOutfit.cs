namespace Quorvel.Game.Scene.Building;

/// <summary>What a figure wears: its head look, its hair colour (empty on a bald head) and its shirt colour.</summary>
public readonly record struct SoulOutfit(string Headwear, string Hair, string Shirt);
