namespace Tillwright;

/// <summary>What tells one kind of building block from another besides its colour and sign: its roof and its few telling parts.</summary>
public readonly record struct BuildingLook(RoofShape Roof, Color? RoofColour = null, bool Chimney = false, bool Sails = false, bool Platform = false);
