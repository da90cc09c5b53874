using System.Numerics;
using Quorvel.Engine.Effects;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Draws live particles as soft round billboards facing the camera, after the solid meshes: they test against
/// the depth of the scene but do not write it, so overlapping puffs blend instead of cutting each other.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int PuffSize = 64;

    private readonly Texture2D _puff;

    public ParticleRenderer()
    {
        var painter = new IconPainter(PuffSize);
        // Rings of thin alpha stacked toward the middle: a puff with no hard rim.
        for (int i = 0; i < 6; i++)
        {
            painter.Circle(new Vector2(0.5f), 0.48f - i * 0.075f, new Color(255, 255, 255, 70));
        }
        var image = painter.Image;
        _puff = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
    }

    /// <summary>Draws the particles of these effects, every other one when <paramref name="fewer"/>; the 3D view must be set up.</summary>
    public void Draw(Camera3D camera, List<ParticleEffect> effects, bool fewer)
    {
        // Fewer is a matter of drawing only: the effects run on as ever, so the game's random numbers do too.
        int stride = fewer ? 2 : 1;
        if (effects.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int e = 0; e < effects.Count; e++)
        {
            var particles = effects[e].Particles;
            for (int i = 0; i < particles.Length; i += stride)
            {
                ref readonly var particle = ref particles[i];
                Raylib.DrawBillboard(camera, _puff, RaylibSpace.Point(particle.Position), particle.Size, RaylibSpace.Color(particle.Color));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_puff);
}
