using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Physics;

/// <summary>What a ray cast hit: the object, its collider, the point on the box, the box face's normal and the distance along the ray.</summary>
public readonly record struct RaycastHit(GameObject GameObject, Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
