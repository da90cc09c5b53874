using System.Numerics;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a world across the window: the sky gradient, then every enabled <see cref="MeshVisual"/>
/// on an active object, lit by the scene's <see cref="SceneLighting"/>, through the main camera, then the live
/// particles and the screen effect. It reads the world and never changes it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // raylib's names for the faces glCullFace removes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Where the sky lies in normalised depth: behind everything but the last thousandth of the far clip's reach,
    // and still in front of the cleared depth once the depth buffer rounds it.
    private const float SkyDepth = 0.999998f;

    private readonly LitShader _shader;
    private readonly Material _material;
    private readonly MeshData[] _shapes;
    private readonly MeshBatch _solidBatch;
    private readonly MeshBatch _seeThroughBatch;
    private readonly SceneLighting _daylight = new();
    private readonly ParticleRenderer _particles = new();

    // Filled while the tree is walked, drawn after every solid mesh; kept between frames so drawing allocates nothing.
    private readonly List<ParticleEffect> _effects = [];

    // Opaque meshes are drawn nearest first: the software rasteriser then skips most hidden pixels at the depth test,
    // and filling pixels is what a frame costs there. See-through ones follow, farthest first, so they blend over
    // what lies behind them instead of hiding it.
    private readonly List<SolidDraw> _solids = [];
    private readonly List<SolidDraw> _seeThrough = [];
    private Vector3 _eye;

    public SceneRenderer()
    {
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        var shapes = Enum.GetValues<MeshShape>();
        _shapes = new MeshData[shapes.Length];
        foreach (var shape in shapes)
        {
            _shapes[(int)shape] = PrimitiveGeometry.Build(shape);
        }
        _solidBatch = new MeshBatch(_material);
        _seeThroughBatch = new MeshBatch(_material);
    }

    /// <summary>Whether meshes are lit; false when the graphics driver refused the shader.</summary>
    public bool IsLit => _shader.IsLit;

    /// <summary>
    /// Draws the scene across the whole window, not only the portrait viewport: a wider window sees more of the stage
    /// at its sides, a taller one more above and below, at the viewport's own scale, so what the viewport shows and
    /// what the camera's rays hit stay exactly as in a window of the game's own shape.
    /// </summary>
    public void Draw(World world, Viewport viewport, int windowWidth, int windowHeight)
    {
        var lighting = LightingOf(world);
        var camera = Camera.FindMain(world);
        if (camera is null)
        {
            DrawSkyAlone(lighting, viewport, windowWidth, windowHeight, SkyTime(world));
            return;
        }
        var eye = RaylibSpace.Point(camera.Position);
        Begin(camera, eye, viewport, windowWidth, windowHeight);
        _shader.Apply(lighting, eye);
        _effects.Clear();
        _solids.Clear();
        _seeThrough.Clear();
        _eye = camera.Position;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            CollectTree(roots[i].Transform);
        }
        _solids.Sort(SolidDraw.NearestFirst);
        _seeThrough.Sort(SolidDraw.FarthestFirst);
        DrawAll(_solids, _solidBatch, eye);
        DrawSky(lighting, camera, eye, viewport, windowWidth, windowHeight, SkyTime(world));
        DrawAll(_seeThrough, _seeThroughBatch, eye);
        _particles.Draw(new Camera3D(eye, RaylibSpace.Point(camera.LookPoint), RaylibSpace.Point(camera.ViewUp), camera.FieldOfView, CameraProjection.Perspective), _effects, world.ReducedMotion);
        End();
        PostEffectOverlay.Draw(world, windowWidth, windowHeight);
    }

    // The sky's clouds sway in game time, and stand still for a player who asked for less motion.
    private static float SkyTime(World world) => world.ReducedMotion ? 0f : world.Time.Time;

    private SceneLighting LightingOf(World world) => world.FindObjectOfType<SceneLighting>() ?? _daylight;

    public unsafe void Dispose()
    {
        _particles.Dispose();
        _seeThroughBatch.Dispose();
        _solidBatch.Dispose();
        // The material's maps are its own; the shader belongs to its owner, so the material is not unloaded whole.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
    }

    // The frustum is the viewport's own, carried on past its edges to the window's: the viewport's height still spans
    // the camera's vertical field of view and its middle still lies on the camera's axis, so inside it the picture is
    // the one the camera's rays describe, and outside it the same view goes on.
    private static void Begin(Camera camera, Vector3 eye, Viewport viewport, int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double pixel = 2.0 * camera.NearClip * Math.Tan(camera.FieldOfView * Math.PI / 360.0) / viewport.Height;
        double middleX = viewport.X + viewport.Width / 2.0;
        double middleY = viewport.Y + viewport.Height / 2.0;
        Rlgl.Frustum(-middleX * pixel, (windowWidth - middleX) * pixel, -(windowHeight - middleY) * pixel, middleY * pixel, camera.NearClip, camera.FarClip);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        LoadView(camera, eye);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    // The sky goes behind everything solid, after it: only the pixels no mesh covered pass the depth test, so the
    // software rasteriser fills the visible sky alone rather than the whole window. See-through meshes follow and
    // blend over it as before.
    private static void DrawSky(SceneLighting lighting, Camera camera, Vector3 eye, Viewport viewport, int windowWidth, int windowHeight, float time)
    {
        // Corners in clip space just short of the far plane: the depth test passes only less than the cleared depth.
        SkyPainter.Draw(lighting, viewport, windowWidth, windowHeight, SkyDepth, time);
        LoadView(camera, eye);
    }

    // Without a camera nothing hides the sky: it fills the window, in the same bands.
    private static void DrawSkyAlone(SceneLighting lighting, Viewport viewport, int windowWidth, int windowHeight, float time) =>
        SkyPainter.Draw(lighting, viewport, windowWidth, windowHeight, 0f, time);

    private static void LoadView(Camera camera, Vector3 eye)
    {
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, RaylibSpace.Point(camera.LookPoint), RaylibSpace.Point(camera.ViewUp)));
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void DrawAll(List<SolidDraw> draws, MeshBatch batch, Vector3 eye)
    {
        batch.Begin();
        for (int i = 0; i < draws.Count; i++)
        {
            var visual = draws[i].Visual;
            batch.Add(_shapes[(int)visual.Shape], RaylibSpace.World(visual.ShapeToWorld), RaylibSpace.Color(visual.Color), eye);
        }
        batch.Flush();
    }

    private void CollectTree(Engine.Core.Transform transform)
    {
        var target = transform.GameObject;
        // Interface trees are the interface renderer's; an inactive object hides its whole subtree.
        if (!target.ActiveSelf || !target.IsAlive || transform is RectTransform)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshVisual { Enabled: true } visual)
            {
                var draw = new SolidDraw(visual, Vector3.DistanceSquared(_eye, visual.ShapeToWorld.Translation));
                (visual.Color.A < 1f ? _seeThrough : _solids).Add(draw);
            }
            else if (components[i] is ParticleEffect { Enabled: true, ParticleCount: > 0 } effect)
            {
                _effects.Add(effect);
            }
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectTree(children[i]);
        }
    }
}
