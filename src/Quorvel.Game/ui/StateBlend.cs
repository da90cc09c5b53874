using System.Numerics;
using Quorvel.Engine.Animation;

namespace Quorvel.Game.Ui;

/// <summary>
/// A widget's drawn pose (two numbers, such as opacity and size) following its animator: each state eases the pose
/// from wherever it stood when the state began to the state's own target, so a state cut short by another never
/// makes the widget jump.
/// </summary>
public sealed class StateBlend(Vector2 start)
{
    private int _entries = -1;
    private Vector2 _from = start;

    public Vector2 Pose { get; private set; } = start;

    /// <summary>Puts the pose at <paramref name="pose"/> at once, the start of whatever state comes next.</summary>
    public void Reset(Vector2 pose)
    {
        Pose = pose;
        _from = pose;
    }

    /// <summary>
    /// Moves the pose the given part of the way (eased, 0 to 1, one for each number) from where it stood when the
    /// animator's state began to <paramref name="target"/>.
    /// </summary>
    public Vector2 Follow(Animator animator, Vector2 target, Vector2 progress)
    {
        if (animator.Entries != _entries)
        {
            _entries = animator.Entries;
            _from = Pose;
        }
        Pose = _from + (target - _from) * progress;
        return Pose;
    }

    /// <summary>Slows down toward the end.</summary>
    public static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Overshoots a little and settles back, for things that pop in.</summary>
    public static float BackOut(float t)
    {
        const float overshoot = 1.7f;
        float u = t - 1f;
        return 1f + u * u * ((overshoot + 1f) * u + overshoot);
    }
}
