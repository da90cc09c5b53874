using System.Numerics;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Effects;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space, with its colour and size for this frame.</summary>
public struct Particle
{
    public Vector3 Position { readonly get; internal set; }
    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { readonly get; internal set; }

    public float Lifetime { readonly get; internal set; }
    public float Size { readonly get; internal set; }
    public Color Color { readonly get; internal set; }
}
