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
    private readonly List<Rectangle> _dirty = new();
    private readonly List<Rectangle> _bounds = new();
    private View? _drawnView;
    private readonly Dictionary<(MeshKind, Vector3), Mesh> _meshes = new();
    private Material _material;
    private RenderTexture2D _target;
    private bool _ready;
    private int _litLocation = -1;

    // One soft light from above, a little left and towards the viewer, with plenty of fill: a
    // warm room, not a stage. Clear texels are dropped so they hide nothing behind them.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (texel.a < 0.02) discard;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, normalize(vec3(-0.35, 0.9, 0.55))), 0.0);
            float light = mix(1.0, 0.62 + 0.45 * diffuse, lit);
            finalColor = vec4(texel.rgb * light, texel.a);
        }
        """;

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
            var tint = mat?.color ?? Facewise.Engine.Graphics.Color.White;
            // A fully clear tint draws nothing (a faded-out piece).
            if (tint.a <= 0)
                continue;
            // Rounded slabs are made at their own size, so their corners stay round however they are stretched.
            var rounded = renderer.mesh == MeshKind.RoundedBox;
            var placed = rounded ? Matrix4x4.CreateTranslation(renderer.center) * transform.WorldMatrix : renderer.MeshMatrix(transform);
            _items.Add(new Item(renderer.mesh, rounded ? renderer.size : Vector3.One, placed, mat?.texture, tint, renderer.lit));
        }
        // Only what changed is drawn again: the screen rectangles holding each changed piece
        // where it was and where it is, with everything that reaches into them.
        var viewProjection = Matrix4x4.CreateLookAt(camera.position, camera.target, camera.up)
            * Matrix4x4.CreatePerspectiveFieldOfView(camera.fieldOfView * MathF.PI / 180f, width / (float)height, (float)NearPlane, (float)FarPlane);
        _dirty.Clear();
        if (_drawnView == view && _items.Count == _drawn.Count)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                if (!_items[i].Equals(_drawn[i]))
                    _dirty.Add(Clip(Union(Bounds(_items[i], viewProjection, width, height), Bounds(_drawn[i], viewProjection, width, height)), width, height));
            }
            if (_dirty.Count == 0)
                return true;
            MergeDirty();
        }
        else
        {
            _dirty.Add(new Rectangle(0, 0, width, height));
        }
        changed = true;

        _bounds.Clear();
        foreach (var item in _items)
            _bounds.Add(Bounds(item, viewProjection, width, height));
        Raylib.BeginTextureMode(_target);
        // The nearest piece is metres away: a near plane at half a metre keeps the depth fine
        // enough that a face never flickers through the tile it is printed on.
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        foreach (var area in _dirty)
        {
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.BeginMode3D(ToRaylib(camera));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            var lit = -1f;
            for (var i = 0; i < _items.Count; i++)
            {
                if (!Overlaps(_bounds[i], area))
                    continue;
                var item = _items[i];
                var texture = item.Texture != null ? _textures.Plain(item.Texture) : default;
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture.Id != 0 ? texture : WhiteTexture();
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Premultiplied(item.Tint);
                var wanted = item.Lit ? 1f : 0f;
                if (wanted != lit && _litLocation >= 0)
                {
                    lit = wanted;
                    Raylib.SetShaderValue(_material.Shader, _litLocation, lit, ShaderUniformDataType.Float);
                }
                Raylib.DrawMesh(Mesh(item.Mesh, item.Size), _material, Matrix4x4.Transpose(item.World));
            }
            Raylib.EndBlendMode();
            Raylib.EndMode3D();
            Raylib.EndScissorMode();
        }
        Raylib.EndTextureMode();
        Rlgl.SetClipPlanes(0.01, 1000);
        _drawn.Clear();
        _drawn.AddRange(_items);
        _drawnView = view;
        return true;
    }

    /// <summary>Where a piece shows on the picture (pixels, y down), a little wide for filtering; the whole picture when it reaches behind the camera.</summary>
    private static Rectangle Bounds(Item item, Matrix4x4 viewProjection, int width, int height)
    {
        var half = item.Mesh == MeshKind.RoundedBox ? item.Size / 2 : new Vector3(0.5f);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), item.World * viewProjection);
            if (clip.W <= NearPlane)
                return new Rectangle(0, 0, width, height);
            var x = (clip.X / clip.W + 1) / 2 * width;
            var y = (1 - clip.Y / clip.W) / 2 * height;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }
        const float margin = 3;
        return new Rectangle(left - margin, top - margin, right - left + 2 * margin, bottom - top + 2 * margin);
    }

    private const int MostDirtyAreas = 6;
    private const double NearPlane = 0.5;
    private const double FarPlane = 200;

    /// <summary>
    /// Joins overlapping rectangles (a piece drawn twice would blend twice) and, past a few,
    /// the pair that grows least when joined: each rectangle costs a pass over the pieces in it.
    /// </summary>
    private void MergeDirty()
    {
        while (true)
        {
            int best = -1, with = -1;
            var cost = float.MaxValue;
            for (var i = 0; i < _dirty.Count; i++)
            {
                for (var j = i + 1; j < _dirty.Count; j++)
                {
                    var joined = Union(_dirty[i], _dirty[j]);
                    var growth = Area(joined) - Area(_dirty[i]) - Area(_dirty[j]);
                    if (Overlaps(_dirty[i], _dirty[j]))
                        growth = float.MinValue;
                    if (growth < cost)
                        (best, with, cost) = (i, j, growth);
                }
            }
            if (best < 0 || (cost > float.MinValue && _dirty.Count <= MostDirtyAreas))
                return;
            _dirty[best] = Union(_dirty[best], _dirty[with]);
            _dirty.RemoveAt(with);
        }
    }

    private static float Area(Rectangle r) => r.Width * r.Height;

    private static Rectangle Union(Rectangle r, Rectangle b)
    {
        var left = MathF.Min(r.X, b.X);
        var top = MathF.Min(r.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(r.X + r.Width, b.X + b.Width) - left, MathF.Max(r.Y + r.Height, b.Y + b.Height) - top);
    }

    /// <summary>The rectangle in whole pixels, inside the picture.</summary>
    private static Rectangle Clip(Rectangle r, int width, int height)
    {
        var left = Math.Clamp((int)MathF.Floor(r.X), 0, width);
        var top = Math.Clamp((int)MathF.Floor(r.Y), 0, height);
        var right = Math.Clamp((int)MathF.Ceiling(r.X + r.Width), left, width);
        var bottom = Math.Clamp((int)MathF.Ceiling(r.Y + r.Height), top, height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private readonly record struct View(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, int Width, int Height);

    /// <summary>One mesh as it was drawn: equal items mean an equal picture.</summary>
    private readonly record struct Item(MeshKind Mesh, Vector3 Size, Matrix4x4 World, Facewise.Engine.Graphics.Sprite? Texture, Facewise.Engine.Graphics.Color Tint, bool Lit);

    public void DrawTo(Rectangle area)
    {
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_target.Texture, src, area, Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    private Mesh Mesh(MeshKind kind, Vector3 size)
    {
        if (_meshes.TryGetValue((kind, size), out var mesh))
            return mesh;
        mesh = kind switch
        {
            MeshKind.RoundedBox => RoundedSlab(size),
            // A quad and a plane are single sides through the origin; a box's sides sit half a unit out.
            MeshKind.Quad => Faces(0, Face.Front),
            MeshKind.Plane => Faces(0, Face.Top),
            _ => Faces(0.5f, Face.Front, Face.Back, Face.Right, Face.Left, Face.Top, Face.Bottom),
        };
        _meshes[(kind, size)] = mesh;
        return mesh;
    }

    private const int CornerSteps = 4;

    /// <summary>
    /// A slab of this size with its corners rounded in the plane of its two longer sides (a
    /// tile's face, a board's top) and straight, lit-by-normal walls round its edge.
    /// </summary>
    private static Mesh RoundedSlab(Vector3 size)
    {
        // The thin side is w; u and v span the face, with u × v = w so windings stay outward.
        var (a, b, t) = size.X <= size.Y && size.X <= size.Z ? (1, 2, 0) : size.Y <= size.Z ? (2, 0, 1) : (0, 1, 2);
        var w = size[a];
        var h = size[b];
        var depth = size[t];
        var radius = MathF.Min(MathF.Min(w, h) * 0.3f, 0.12f);
        var ring = new List<(float u, float v, float nu, float nv)>();
        (float, float)[] corners = [(1, 1), (-1, 1), (-1, -1), (1, -1)];
        for (var c = 0; c < 4; c++)
        {
            for (var s = 0; s <= CornerSteps; s++)
            {
                var angle = (c + s / (float)CornerSteps) * MathF.PI / 2;
                var (nu, nv) = (MathF.Cos(angle), MathF.Sin(angle));
                ring.Add((corners[c].Item1 * (w / 2 - radius) + nu * radius, corners[c].Item2 * (h / 2 - radius) + nv * radius, nu, nv));
            }
        }
        var n = ring.Count;
        var mesh = new Mesh(2 * (n + 1) + 2 * n, 4 * n);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertex = 0;
        var index = 0;
        void Put(float u, float v, float d, float nu, float nv, float nd)
        {
            var p = Vector3.Zero;
            var q = Vector3.Zero;
            p[a] = u;
            p[b] = v;
            p[t] = d;
            q[a] = nu;
            q[b] = nv;
            q[t] = nd;
            mesh.Vertices[vertex * 3] = p.X;
            mesh.Vertices[vertex * 3 + 1] = p.Y;
            mesh.Vertices[vertex * 3 + 2] = p.Z;
            mesh.Normals[vertex * 3] = q.X;
            mesh.Normals[vertex * 3 + 1] = q.Y;
            mesh.Normals[vertex * 3 + 2] = q.Z;
            mesh.TexCoords[vertex * 2] = u / w + 0.5f;
            mesh.TexCoords[vertex * 2 + 1] = 0.5f - v / h;
            vertex++;
        }
        void Triangle(int i, int j, int k)
        {
            mesh.Indices[index++] = (ushort)i;
            mesh.Indices[index++] = (ushort)j;
            mesh.Indices[index++] = (ushort)k;
        }
        foreach (var side in new[] { 1f, -1f })
        {
            var centre = vertex;
            Put(0, 0, side * depth / 2, 0, 0, side);
            foreach (var (u, v, _, _) in ring)
                Put(u, v, side * depth / 2, 0, 0, side);
            for (var i = 0; i < n; i++)
            {
                var (p, q) = (centre + 1 + i, centre + 1 + (i + 1) % n);
                if (side > 0)
                    Triangle(centre, p, q);
                else
                    Triangle(centre, q, p);
            }
        }
        var wall = vertex;
        foreach (var (u, v, nu, nv) in ring)
        {
            Put(u, v, -depth / 2, nu, nv, 0);
            Put(u, v, depth / 2, nu, nv, 0);
        }
        for (var i = 0; i < n; i++)
        {
            var (bottom, top) = (wall + 2 * i, wall + 2 * i + 1);
            var (nextBottom, nextTop) = (wall + 2 * ((i + 1) % n), wall + 2 * ((i + 1) % n) + 1);
            Triangle(bottom, nextBottom, nextTop);
            Triangle(bottom, nextTop, top);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private enum Face
    {
        Front,
        Back,
        Right,
        Left,
        Top,
        Bottom,
    }

    /// <summary>
    /// Sides of the unit cube, each a square wound counter-clockwise seen from outside with its
    /// picture upright (top of the picture up, or away from the viewer on a flat side).
    /// </summary>
    private static Mesh Faces(float outset, params Face[] faces)
    {
        var mesh = new Mesh(faces.Length * 4, faces.Length * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.Vertices;
        var t = mesh.TexCoords;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        for (var f = 0; f < faces.Length; f++)
        {
            var (normal, right, up) = faces[f] switch
            {
                Face.Front => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
                Face.Back => (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
                Face.Right => (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
                Face.Left => (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
                Face.Top => (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
                _ => (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            };
            ReadOnlySpan<(float r, float u, float s, float tt)> corners = [(-1, -1, 0, 1), (1, -1, 1, 1), (1, 1, 1, 0), (-1, 1, 0, 0)];
            for (var c = 0; c < 4; c++)
            {
                var k = f * 4 + c;
                var p = normal * outset + (right * corners[c].r + up * corners[c].u) * 0.5f;
                v[k * 3] = p.X;
                v[k * 3 + 1] = p.Y;
                v[k * 3 + 2] = p.Z;
                n[k * 3] = normal.X;
                n[k * 3 + 1] = normal.Y;
                n[k * 3 + 2] = normal.Z;
                t[k * 2] = corners[c].s;
                t[k * 2 + 1] = corners[c].tt;
            }
            var i = f * 6;
            var b = (ushort)(f * 4);
            ix[i] = b;
            ix[i + 1] = (ushort)(b + 1);
            ix[i + 2] = (ushort)(b + 2);
            ix[i + 3] = b;
            ix[i + 4] = (ushort)(b + 2);
            ix[i + 5] = (ushort)(b + 3);
        }
        Raylib.UploadMesh(ref mesh, false);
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
            var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
            if (Raylib.IsShaderValid(shader))
            {
                _material.Shader = shader;
                _litLocation = Raylib.GetShaderLocation(shader, "lit");
            }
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
        if (_ready && _material.Shader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(_material.Shader);
    }
}
