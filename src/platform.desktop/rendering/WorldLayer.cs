using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The 3D world as seen by the active camera: opaque meshes in view (merged scenery, then one draw call per
/// moving mesh and material; far round ones coarser), the sky where nothing covered it, see-through meshes
/// back to front, particles, 3D text; through the screen filters when any shows (rain and snow alone are laid
/// straight over it), or at half resolution in low detail.
/// </summary>
internal sealed class WorldLayer : IScreenLayer, IDisposable
{
    // Flushed, what was drawn is filled by the renderer's threads while the next draws are set up; but each
    // flush costs them a hand-over, so scenery is flushed every few thousand triangles, not every chunk
    // (but the first).
    private const int FlushEveryTriangles = 4000;

    private readonly WorldView _view = new();
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly StaticBatches _statics;
    private readonly MeshGroups _moving = new();
    private readonly LitPass _lit;
    private readonly SkyPass _sky;
    private readonly ParticlePass _particles = new();
    private readonly Text3DPass _texts = new();
    private readonly PostProcess _post;
    // Made once: sorting with a comparer makes a delegate of it every call.
    private readonly Comparison<MeshRenderer> _farthestFirst;
    private Scene? _loaded;
    private Vector3 _eye;

    public WorldLayer(Log log, WindowSettings settings)
    {
        _statics = new StaticBatches(_meshes);
        _lit = new LitPass(log);
        _sky = new SkyPass(log);
        _post = new PostProcess(log);
        _farthestFirst = (a, b) => Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
        WorldScale = settings.WorldScale;
    }

    /// <summary>Meshes and textures uploaded when first drawn rather than at a load.</summary>
    public int LateUploads => _meshes.LateUploads + _textures.LateUploads;

    /// <summary>Share of the window's pixels a side the world is drawn at (low detail draws fewer).</summary>
    public float WorldScale { get; set; }

    public void Draw(Engine engine, CanvasFit fit)
    {
        _view.Gather(engine);
        // Merged first, so the load uploads every level of detail of the new chunks, not each when first seen that far off.
        var remerged = _statics.Update(_view.Static);
        if (remerged || engine.Scenes.Active != _loaded)
            Load(engine);

        var camera = _view.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var showing = FilterSets.Showing(_view.Filters);
        var offscreen = (showing != FilterSet.None && !FilterSets.OverlaysOnly(showing)) || WorldScale < 1;
        if (offscreen)
            _post.Begin((int)(screen.X * WorldScale), (int)(screen.Y * WorldScale));
        Raylib.ClearBackground((_view.Settings?.Sky.Horizon ?? camera.Background).ToRaylib());
        DrawWorld(camera, screen.X / screen.Y, offscreen ? (int)(screen.Y * WorldScale) : screen.Y);
        if (offscreen)
            _post.End(showing, _view.Filters, (float)engine.Time.RealTime, screen);
        else if (showing != FilterSet.None)
            _post.DrawOver(showing, _view.Filters, (float)engine.Time.RealTime, screen);
    }

    public void Dispose()
    {
        _post.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }

    private void DrawWorld(Camera camera, float aspect, float height)
    {
        var eye = camera.Transform;
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, camera.FieldOfView, CameraProjection.Perspective));
        _lit.Begin(_view, eye.Position);
        var frustum = ViewFrustum.Of(eye.Position, eye.Forward, eye.Up, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var pixelsPerUnit = MeshDetail.PixelsPerUnit(height, camera.FieldOfView);
        var unflushed = 0;
        var flushed = false;
        foreach (var chunk in _statics.Chunks)
        {
            if (!frustum.Sees(chunk.Bounds)) continue;
            var mesh = chunk.LevelFor(MeshDetail.Distance(eye.Position, chunk.Bounds), pixelsPerUnit);
            _lit.Draw(_meshes.Get(mesh), chunk.Material, _textures.Get(chunk.Material.Texture), Matrix4x4.Identity);
            unflushed += mesh.TriangleCount;
            // The threads sit idle at the start of a frame, so the first chunk goes to them at once.
            if (flushed && unflushed < FlushEveryTriangles) continue;
            GpuFlush.Now();
            (flushed, unflushed) = (true, 0);
        }
        if (unflushed > 0) GpuFlush.Now();
        _moving.Gather(_view.Opaque, frustum, eye.Position, pixelsPerUnit);
        foreach (var ((mesh, material), placements) in _moving.Groups)
            if (placements.Count > 0)
                _lit.Draw(_meshes.Get(mesh), material, _textures.Get(material.Texture), CollectionsMarshal.AsSpan(placements));
        GpuFlush.Now();
        if (_view.Settings is { } settings)
            _sky.Draw(settings.Sky, eye, camera.FieldOfView, aspect);
        DrawTransparent(eye.Position);
        _particles.Draw(_view.Particles, eye.Right, eye.Up);
        _texts.Draw(_view.Texts, eye.Right, eye.Up);
        Raylib.EndMode3D();
    }

    private void DrawTransparent(Vector3 eye)
    {
        var transparent = _view.Transparent;
        if (transparent.Count == 0) return;
        _eye = eye;
        transparent.Sort(_farthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var renderer in transparent)
            Draw(renderer);
        Rlgl.EnableDepthMask();
    }

    private void Draw(MeshRenderer renderer)
    {
        var material = renderer.Material;
        _lit.Draw(_meshes.Get(renderer.Mesh!), material, _textures.Get(material.Texture), renderer.Transform.LocalToWorld);
    }

    /// <summary>
    /// A new scene or new merged scenery: upload everything the scenes hold, shown or not yet, so nothing loads
    /// in play; drop what they no longer hold.
    /// </summary>
    private void Load(Engine engine)
    {
        _loaded = engine.Scenes.Active;
        _view.MakeRoom(engine);
        _moving.Clear();
        foreach (var scene in (ReadOnlySpan<Scene>)[engine.Scenes.Active, engine.Scenes.KeptAcrossLoads])
            foreach (var root in scene.RootObjects)
                foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    for (var mesh = renderer.Mesh; mesh is not null; mesh = mesh.Coarser)
                        _meshes.Mark(mesh);
                    _textures.Mark(renderer.Material.Texture);
                    if (!renderer.Static && !renderer.Material.IsTransparent) _moving.MakeRoomFor(renderer);
                }
        foreach (var chunk in _statics.Chunks)
            foreach (var (mesh, _) in chunk.Levels)
                _meshes.Mark(mesh);
        _meshes.SweepUnmarked();
        _textures.SweepUnmarked();
    }
}
