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
/// Draws the 3D part of a world into the viewport: the sky gradient, then every enabled <see cref="MeshVisual"/>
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

    public void Draw(World world, Viewport viewport)
    {
        var lighting = LightingOf(world);
        var camera = Camera.FindMain(world);
        if (camera is null)
        {
            Raylib.DrawRectangleGradientV(viewport.X, viewport.Y, viewport.Width, viewport.Height,
                RaylibSpace.Color(lighting.SkyTopColor), RaylibSpace.Color(lighting.SkyHorizonColor));
            return;
        }
        var eye = RaylibSpace.Point(camera.Position);
        Begin(camera, eye, viewport);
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
        DrawSky(lighting, camera, eye);
        DrawAll(_seeThrough, _seeThroughBatch, eye);
        _particles.Draw(new Camera3D(eye, RaylibSpace.Point(camera.LookPoint), RaylibSpace.Point(camera.ViewUp), camera.FieldOfView, CameraProjection.Perspective), _effects, world.ReducedMotion);
        End();
        PostEffectOverlay.Draw(world, viewport);
    }

    /// <summary>
    /// Fills the window around the viewport with the view's own sky, top colour to horizon over the view's height, so
    /// a window of another shape looks framed by the sky rather than cut out of black.
    /// </summary>
    public void DrawBars(World world, Viewport viewport, int windowWidth, int windowHeight)
    {
        var lighting = LightingOf(world);
        var top = RaylibSpace.Color(lighting.SkyTopColor);
        var horizon = RaylibSpace.Color(lighting.SkyHorizonColor);
        int right = viewport.X + viewport.Width;
        int bottom = viewport.Y + viewport.Height;
        if (viewport.X > 0)
        {
            Raylib.DrawRectangleGradientV(0, viewport.Y, viewport.X, viewport.Height, top, horizon);
        }
        if (right < windowWidth)
        {
            Raylib.DrawRectangleGradientV(right, viewport.Y, windowWidth - right, viewport.Height, top, horizon);
        }
        if (viewport.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, viewport.Y, top);
        }
        if (bottom < windowHeight)
        {
            Raylib.DrawRectangle(0, bottom, windowWidth, windowHeight - bottom, horizon);
        }
    }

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

    // BeginMode3D would take its aspect from the whole window; the letterboxed view needs its own.
    private static void Begin(Camera camera, Vector3 eye, Viewport viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, Raylib.GetRenderHeight() - viewport.Y - viewport.Height, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double top = camera.NearClip * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        double right = top * viewport.Width / viewport.Height;
        Rlgl.Frustum(-right, right, -top, top, camera.NearClip, camera.FarClip);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        LoadView(camera, eye);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    // The sky goes behind everything solid, after it: only the pixels no mesh covered pass the depth test, so the
    // software rasteriser fills the visible sky alone rather than the whole view. See-through meshes follow and blend
    // over it as before.
    private static void DrawSky(SceneLighting lighting, Camera camera, Vector3 eye)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Pushing the model-view stack would only redirect vertex transforms in rlgl, so it is reloaded instead.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        var top = RaylibSpace.Color(lighting.SkyTopColor);
        var horizon = RaylibSpace.Color(lighting.SkyHorizonColor);
        // Corners in clip space just short of the far plane: the depth test passes only less than the cleared depth.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, SkyDepth);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1f, -1f, SkyDepth);
        Rlgl.Vertex3f(1f, -1f, SkyDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        LoadView(camera, eye);
    }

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
