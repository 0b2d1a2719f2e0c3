using System.Numerics;
using Facewise.Engine;
using Facewise.Engine.Scene3D;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Facewise.Desktop;

/// <summary>
/// Draws the 3D table scene from its one camera into the letterboxed area, before the UI. The
/// scene is still most of the time, so it is rendered into its picture only when something in
/// it moved or changed; other frames draw the picture kept from before.
/// </summary>
internal sealed unsafe class SceneRenderer3D : IDisposable
{
    private readonly TextureCache _textures;
    private readonly List<Item> _items = new();
    private readonly List<Item> _drawn = new();
    private View? _drawnView;
    private readonly Dictionary<MeshKind, Mesh> _meshes = new();
    private Material _material;
    private RenderTexture2D _target;
    private bool _ready;

    public SceneRenderer3D(TextureCache textures) => _textures = textures;

    /// <summary>
    /// Renders the scene into an offscreen picture of the given size when it changed
    /// (<paramref name="changed"/>); false when there is nothing to draw.
    /// </summary>
    public bool Render(World world, int width, int height, out bool changed)
    {
        changed = false;
        var camera = world.FindObjectOfType<Facewise.Engine.Scene3D.Camera3D>();
        if (camera == null || width <= 0 || height <= 0)
        {
            changed = _drawnView != null;
            _drawnView = null;
            return false;
        }
        EnsureReady(width, height);
        var view = new View(camera.position, camera.target, camera.up, camera.fieldOfView, width, height);
        _items.Clear();
        foreach (var renderer in world.LiveMeshRenderers())
        {
            var transform = renderer.GameObject.GetComponent<Transform3D>();
            if (transform == null)
                continue;
            var mat = renderer.sharedMaterial;
            _items.Add(new Item(renderer.mesh, MeshBasis(renderer.mesh) * transform.WorldMatrix, mat?.texture, mat?.color ?? Facewise.Engine.Graphics.Color.White));
        }
        if (_drawnView == view && _items.SequenceEqual(_drawn))
            return true;
        changed = true;

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(ToRaylib(camera));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var item in _items)
        {
            var texture = item.Texture != null ? _textures.Plain(item.Texture) : default;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture.Id != 0 ? texture : WhiteTexture();
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Premultiplied(item.Tint);
            Raylib.DrawMesh(Mesh(item.Mesh), _material, Matrix4x4.Transpose(item.World));
        }
        Raylib.EndBlendMode();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        _drawn.Clear();
        _drawn.AddRange(_items);
        _drawnView = view;
        return true;
    }

    private readonly record struct View(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, int Width, int Height);

    /// <summary>One mesh as it was drawn: equal items mean an equal picture.</summary>
    private readonly record struct Item(MeshKind Mesh, Matrix4x4 World, Facewise.Engine.Graphics.Sprite? Texture, Facewise.Engine.Graphics.Color Tint);

    public void DrawTo(Rectangle area)
    {
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_target.Texture, src, area, Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    private static Matrix4x4 MeshBasis(MeshKind kind) => kind switch
    {
        // Quads stand up facing the camera side (+Z), made from the flat plane mesh.
        MeshKind.Quad => Matrix4x4.CreateRotationX(MathF.PI / 2),
        _ => Matrix4x4.Identity,
    };

    private Mesh Mesh(MeshKind kind)
    {
        if (_meshes.TryGetValue(kind, out var mesh))
            return mesh;
        mesh = kind switch
        {
            MeshKind.Plane or MeshKind.Quad => Raylib.GenMeshPlane(1, 1, 1, 1),
            _ => Raylib.GenMeshCube(1, 1, 1),
        };
        _meshes[kind] = mesh;
        return mesh;
    }

    private Texture2D _white;

    private Texture2D WhiteTexture()
    {
        if (_white.Id == 0)
            _white = TextureCache.Upload([255, 255, 255, 255], 1, 1, mipmaps: false);
        return _white;
    }

    private void EnsureReady(int width, int height)
    {
        if (!_ready)
        {
            _material = Raylib.LoadMaterialDefault();
            _ready = true;
        }
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
    }

    private static Raylib_cs.Camera3D ToRaylib(Facewise.Engine.Scene3D.Camera3D camera) => new()
    {
        Position = camera.position,
        Target = camera.target,
        Up = camera.up,
        FovY = camera.fieldOfView,
        Projection = CameraProjection.Perspective,
    };

    public void Dispose()
    {
        foreach (var m in _meshes.Values)
            Raylib.UnloadMesh(m);
        _meshes.Clear();
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        if (_white.Id != 0)
            Raylib.UnloadTexture(_white);
    }
}
