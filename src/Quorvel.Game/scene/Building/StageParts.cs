/*
 * A mutable holder without logic: every field but the list starts as null behind a non-nullable
 * type, so each must be assigned before it is read, and the compiler won't warn if one is missed.
 */
using Quorvel.Engine.Animation;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The 3D objects the managers hold references to, gathered while the stage is built.</summary>
public sealed class StageParts
{
    public Camera camera = null!;
    public GameObject spawner = null!;
    public GameObject doors = null!;
    public ParticleEffect fire = null!;
    public GameObject player = null!;
    public EventFlag finger = null!;
    public Animator hellButtonAnim = null!;
    public Animator heavenButtonAnim = null!;
    public GameObject scanner = null!;
    public Animator scannerAnim = null!;
    public GameObject balancer = null!;
    public Animator balancerAnim = null!;
    /// <summary>
    /// Ready to add to from construction; readonly fixes the list itself, not its contents.
    /// </summary>
    public readonly List<GameObject> decorations = [];
}
