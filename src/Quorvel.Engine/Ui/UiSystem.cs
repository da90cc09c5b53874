using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Ui;

/// <summary>The interface of one world: the canvas layout, pointer routing to buttons and sliders, hit tests.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Whether an active widget that catches the pointer lies under a screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => false;

    internal void ProcessPointer(InputState input)
    {
    }
}
