namespace Tillwright.Engine;

/// <summary>Marks a component an object holds at most once: adding another gives the one already there.</summary>
internal interface IOnePerObject;
