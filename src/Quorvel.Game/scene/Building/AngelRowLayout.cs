using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Scene.Building;

/// <summary>Stacks the angel rows top to bottom in purchase order; rows arrive one at a time as angels are bought.</summary>
public sealed class AngelRowLayout : Component
{
    public Vector2 rowSize = new(860f, 90f);
    public float spacing = 99f;

    private int _laidOut = -1;

    protected override void Update()
    {
        var rows = Transform;
        if (rows.ChildCount == _laidOut)
        {
            return;
        }
        for (int i = 0; i < rows.ChildCount; i++)
        {
            UiKit.Rect(rows.GetChild(i).GameObject).SetRect(UiKit.Top, UiKit.Top, new Vector2(0f, i * spacing), rowSize);
        }
        _laidOut = rows.ChildCount;
    }
}
