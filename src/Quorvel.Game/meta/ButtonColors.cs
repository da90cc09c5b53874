using Quorvel.Engine.Mathematics;

namespace Quorvel.Game.Meta;

/// <summary>How a button of the interface's family is painted: its face and the colour of its words.</summary>
public readonly record struct ButtonColors(Color Face, Color Words);
