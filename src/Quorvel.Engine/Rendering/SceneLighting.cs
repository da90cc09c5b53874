using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// The light and air of a scene: one directional light, an ambient term, distance fog and the sky gradient behind
/// everything. A scene places one; without it the renderer uses these defaults, a soft bright day.
/// </summary>
public sealed class SceneLighting : Component
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    private float _fogStart = 25f;
    private float _fogEnd = 90f;

    /// <summary>The unit direction the light travels in (from the light toward the scene).</summary>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            if (!(value.LengthSquared() > 1e-12f) || !float.IsFinite(value.LengthSquared()))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The light needs a direction of non-zero length.");
            }
            _direction = Vector3.Normalize(value);
        }
    }

    public Color LightColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Light that reaches every surface, facing the light or not.</summary>
    public Color AmbientColor { get; set; } = new(0.52f, 0.55f, 0.62f);

    /// <summary>The colour far surfaces fade into; best close to the sky's horizon colour.</summary>
    public Color FogColor { get; set; } = new(0.86f, 0.9f, 0.97f);

    /// <summary>Distance from the eye where fog begins; 0 or more and less than <see cref="FogEnd"/>.</summary>
    public float FogStart => _fogStart;

    /// <summary>Distance from the eye where a surface has wholly faded into the fog colour.</summary>
    public float FogEnd => _fogEnd;

    public Color SkyTopColor { get; set; } = new(0.45f, 0.68f, 0.95f);

    public Color SkyHorizonColor { get; set; } = new(0.93f, 0.95f, 1f);

    /// <summary>Sets where the fog begins and where it is complete.</summary>
    public void SetFog(float start, float end)
    {
        if (!(start >= 0f && end > start && float.IsFinite(end)))
        {
            throw new ArgumentOutOfRangeException(nameof(end), $"Fog must begin at 0 or further and end beyond its beginning (got {start} to {end}).");
        }
        _fogStart = start;
        _fogEnd = end;
    }
}
