using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Runs this object's children evenly spaced along the stairs from foot to top at the stairs' speed, each one
/// starting again at the foot as it reaches the top, so the stairs are seen to move.
/// </summary>
public sealed class StairsFlow : Component
{
    public Vector3 foot;
    public Vector3 top;
    public float speed = 1f;

    private float _phase;

    protected override void Update()
    {
        float length = Vector3.Distance(foot, top);
        if (length <= 0f || Transform.ChildCount == 0)
        {
            return;
        }
        _phase = (_phase + speed * World.Time.DeltaTime / length) % 1f;
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            float along = (_phase + (float)i / count) % 1f;
            Transform.GetChild(i).LocalPosition = Vector3.Lerp(foot, top, along);
        }
    }
}
