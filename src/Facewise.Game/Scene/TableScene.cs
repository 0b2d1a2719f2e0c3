using System.Numerics;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The 3D layer behind every screen, seen from one fixed camera: the scenery's backdrop and
/// table, the rival's board across the table and the local player's board near the camera,
/// each with 24 hinged tiles in four rows of six and a stand for its owner's secret face.
/// </summary>
public static partial class TableScene
{
    public const string RootName = "Table Scene";
    public const string TilesGroup = "tiles";

    public const int Columns = 6;
    public const int Rows = 4;

    /// <summary>A tile leans back a little when up, so its face turns to the camera; down it lies flat, face to the board.</summary>
    public const float UpAngle = -18f;
    public const float DownAngle = 90f;
    public const float FlipTime = 0.55f;

    public const float TileWidth = 0.94f;
    public const float TileHeight = 1.08f;
    public const float TileDepth = 0.09f;
    public const float FaceSize = 0.86f;
    public const float PitchX = 1.0f;
    public const float PitchZ = 1.2f;
    public const float BoardTop = 0.22f;

    public static readonly Vector3 CameraPosition = new(0, 15.5f, 16);
    public static readonly Vector3 CameraTarget = new(0, 0, 2.7f);
    public const float FieldOfView = 40;

    /// <summary>Board centres on the table: the rival's far, the local player's near.</summary>
    public static readonly Vector3 RivalBoardAt = new(0, 0, -3.2f);
    public static readonly Vector3 LocalBoardAt = new(0, 0, 3.05f);

    /// <summary>Tiles sit off centre so the stand fits beside them: the local stand on the right, the rival's on its right (our left).</summary>
    public const float TilesShift = -0.56f;
    public const float StandX = 2.95f;

    public const float BoardWidth = Columns * PitchX + 1.75f;
    /// <summary>Room in front of the first row for its tiles to lie down on, and a rim behind the last.</summary>
    public const float FrontMargin = 1.05f;
    public const float BackMargin = 0.4f;
    public const float BoardDepth = (Rows - 1) * PitchZ + FrontMargin + BackMargin;
    public const float BoardMiddle = (FrontMargin - BackMargin) / 2;

    /// <summary>The table top spans this deep, from just behind the rival's board to past the bottom of the view.</summary>
    public const float TableFar = -5.9f;
    public const float TableNear = 16f;
    public const float TableWidth = 11.5f;

    /// <summary>Builds the scene under a new root (kept across loads by its <see cref="ScenarioController"/>).</summary>
    public static TableParts Build(int sceneries, IReadOnlyList<int> boardIds, Func<int, Color> boardColor)
    {
        var root = new SceneObject(RootName);
        root.AddComponent<Transform3D>();
        var scenario = root.AddComponent<ScenarioController>();

        var camera = new SceneObject("Camera", root).AddComponent<Camera3D>();
        camera.position = CameraPosition;
        camera.target = CameraTarget;
        camera.fieldOfView = FieldOfView;

        var backdrops = new List<Material>();
        for (var id = 1; id <= sceneries; id++)
            backdrops.Add(new Material($"backdrop {id}", SceneryArt.Backdrop(id, 64, 512)));
        scenario.background = Backdrop(root, backdrops[0]);

        var tables = new List<SceneObject>();
        for (var id = 1; id <= sceneries; id++)
        {
            var table = Table(root, id);
            table.SetActive(id == 1);
            tables.Add(table);
        }

        // Templates of the board designs: never drawn themselves, copied onto a board when it dresses.
        var designs = new SceneObject("Board Designs", root);
        designs.SetActive(false);
        var models = boardIds.Select(id => BoardModel(designs, id, boardColor(id))).ToList();

        // Far before near, so the far board is drawn first.
        scenario.boardP2 = Board(root, "Board P2", RivalBoardAt, local: false);
        scenario.boardP1 = Board(root, "Board P1", LocalBoardAt, local: true);
        scenario.boardP2.GameObject.SetActive(false);

        DevShow(root);
        return new TableParts(root, tables, backdrops, models);
    }

    /// <summary>
    /// The table's own pictures not yet in view: the board designs, the other sceneries' tables,
    /// the rival's board and stand. A host draws them ahead so a match or a shop change never waits.
    /// </summary>
    public static IEnumerable<Sprite> Pictures(Inputs inputs)
    {
        var holders = inputs.boards.Select(b => b.prefab).Concat(inputs.allTables);
        if (ScenarioController.instance is { } scenario)
            holders = holders.Append(scenario.GameObject);
        return holders.OfType<SceneObject>()
            .SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Select(r => r.sharedMaterial?.texture)
            .OfType<Sprite>()
            .Distinct();
    }

    /// <summary>A hook for a developer's view of the table; nothing unless that view is compiled in.</summary>
    static partial void DevShow(SceneObject root);

    /// <summary>Stands a tile up about its bottom hinge, passing upright a little and settling back.</summary>
    public static AnimationClip ShowClip() => new AnimationClip(Triggers.Show, FlipTime)
        .Track(AnimatedProperty.RotationX,
            new Keyframe(0, DownAngle),
            new Keyframe(FlipTime / 2, (DownAngle + UpAngle) / 2, Ease.InQuad),
            new Keyframe(0.43f, UpAngle - 10, Ease.OutQuad),
            new Keyframe(FlipTime, UpAngle, Ease.InOutQuad));

    /// <summary>Lays a tile face down, falling faster as it goes and bouncing once off the board.</summary>
    public static AnimationClip HideClip() => new AnimationClip(Triggers.Hide, FlipTime)
        .Track(AnimatedProperty.RotationX,
            new Keyframe(0, UpAngle),
            new Keyframe(FlipTime / 2, (DownAngle + UpAngle) / 2, Ease.InQuad),
            new Keyframe(0.43f, DownAngle, Ease.InQuad),
            new Keyframe(0.49f, DownAngle - 9, Ease.OutQuad),
            new Keyframe(FlipTime, DownAngle, Ease.InQuad));

    /// <summary>Where tile <paramref name="position"/> (roster order, from 0) stands on its board's tile group: rows from the far side.</summary>
    public static Vector3 TileAt(int position) =>
        new((position % Columns - (Columns - 1) / 2f) * PitchX, 0, (position / Columns - (Rows - 1) / 2f) * PitchZ);

    /// <summary>
    /// Where the picture on tile <paramref name="position"/> sits in the scene: the face of a
    /// standing tile, or the middle of the back of a tile lying down.
    /// </summary>
    public static Vector3 TileCentre(bool localBoard, int position, bool up)
    {
        var board = localBoard ? LocalBoardAt : RivalBoardAt;
        var group = board + new Vector3(localBoard ? TilesShift : -TilesShift, BoardTop, 0);
        var hinge = group + TileAt(position);
        var local = up ? new Vector3(0, TileHeight - 0.06f - FaceSize / 2, 0) : new Vector3(0, TileHeight / 2, -TileDepth / 2);
        return hinge + Vector3.Transform(local, Matrix4x4.CreateRotationX((up ? UpAngle : DownAngle) * MathF.PI / 180f));
    }

    /// <summary>Where a scene point shows on a <paramref name="width"/> × <paramref name="height"/> view of the camera, y down.</summary>
    public static Vector2 ScreenPoint(Vector3 point, float width, float height)
    {
        var forward = Vector3.Normalize(CameraTarget - CameraPosition);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var d = point - CameraPosition;
        var depth = Vector3.Dot(d, forward);
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = Vector3.Dot(d, right) / depth / (tanHalf * width / height);
        var y = Vector3.Dot(d, up) / depth / tanHalf;
        return new Vector2((x + 1) / 2 * width, (1 - y) / 2 * height);
    }

    private static MeshRenderer Backdrop(SceneObject root, Material material)
    {
        var backdrop = new SceneObject("Backdrop", root);
        var t = backdrop.AddComponent<Transform3D>();
        // Square to the camera's line of sight, far behind the table, wide enough to fill the view.
        var sight = Vector3.Normalize(CameraTarget - CameraPosition);
        t.position = CameraTarget + sight * 30f;
        t.rotation = new Vector3(-MathF.Atan2(-sight.Y, -sight.Z) * 180f / MathF.PI, 0, 0);
        t.scale = new Vector3(60, 60, 1);
        var r = backdrop.AddComponent<MeshRenderer>();
        r.mesh = MeshKind.Quad;
        r.lit = false;
        r.sharedMaterial = material;
        return r;
    }

    private static SceneObject Table(SceneObject root, int id)
    {
        var table = new SceneObject($"Table {id}", root);
        var t = table.AddComponent<Transform3D>();
        t.position = new Vector3(0, 0, (TableFar + TableNear) / 2);
        var depth = TableNear - TableFar;
        var top = table.AddComponent<MeshRenderer>();
        top.mesh = MeshKind.Box;
        top.size = new Vector3(TableWidth, 0.6f, depth);
        top.center = new Vector3(0, -0.3f, 0);
        top.sharedMaterial = new Material($"table {id}", SceneryArt.TableTexture(id, 512, 512));

        // A darker lip along the far edge, so the table ends in an edge and not a seam.
        var lip = new SceneObject("Edge", table);
        lip.AddComponent<Transform3D>().position = new Vector3(0, 0, -depth / 2);
        var lr = lip.AddComponent<MeshRenderer>();
        lr.mesh = MeshKind.Box;
        lr.size = new Vector3(TableWidth, 0.7f, 0.16f);
        lr.center = new Vector3(0, -0.33f, 0.02f);
        lr.sharedMaterial = new Material($"table edge {id}") { color = SceneryArt.TableColor(id).Darker(0.35f) };
        return table;
    }

    /// <summary>A board design's model: its shadow on the table and the moulded base with its patterned top.</summary>
    private static SceneObject BoardModel(SceneObject parent, int id, Color main)
    {
        var model = new SceneObject($"Board Model {id}", parent) { Tag = ScenarioController.BoardsTag };
        model.AddComponent<Transform3D>();

        var shadow = Part(model, "Shadow", MeshKind.Plane, new Vector3(BoardWidth * 1.35f, 1, BoardDepth * 1.4f), new Vector3(0, 0.01f, BoardMiddle + 0.25f),
            new Material("board shadow", TableArt.Shadow(128)) { color = Color.Black.WithAlpha(0.55f) });
        shadow.lit = false;

        Part(model, "Base", MeshKind.RoundedBox, new Vector3(BoardWidth, BoardTop - 0.02f, BoardDepth), new Vector3(0, (BoardTop - 0.02f) / 2, BoardMiddle),
            new Material("board base") { color = main.Darker(0.25f) });
        Part(model, "Top", MeshKind.Plane, new Vector3(BoardWidth - 0.12f, 1, BoardDepth - 0.12f), new Vector3(0, BoardTop - 0.01f, BoardMiddle),
            new Material($"board top {id}", TableArt.BoardTop(id, main, 256, 192)));
        return model;
    }

    private static MeshRenderer Part(SceneObject parent, string name, MeshKind mesh, Vector3 size, Vector3 center, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Transform3D>();
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.size = size;
        r.center = center;
        r.sharedMaterial = material;
        return r;
    }

    private static BoardController Board(SceneObject root, string name, Vector3 at, bool local)
    {
        var obj = new SceneObject(name, root);
        var t = obj.AddComponent<Transform3D>();
        t.position = at;
        // The rival's board mirrors the local layout, so its stand sits on our left, across from ours.
        var board = obj.AddComponent<BoardController>();
        board.localBoard = local;

        var group = new SceneObject(TilesGroup, obj);
        group.AddComponent<Transform3D>().position = new Vector3(local ? TilesShift : -TilesShift, BoardTop, 0);
        var tileMaterial = new Material("tile");
        var show = ShowClip();
        var hide = HideClip();
        for (var i = 0; i < Columns * Rows; i++)
        {
            var tile = new SceneObject($"Tile {i + 1:00}", group);
            var tt = tile.AddComponent<Transform3D>();
            tt.position = TileAt(i);
            tt.rotation = new Vector3(UpAngle, 0, 0);
            var body = tile.AddComponent<MeshRenderer>();
            body.mesh = MeshKind.RoundedBox;
            body.size = new Vector3(TileWidth, TileHeight, TileDepth);
            // The hinge is the bottom front edge, so a tile lies on the board when down.
            body.center = new Vector3(0, TileHeight / 2, -TileDepth / 2);
            body.sharedMaterial = tileMaterial;
            tile.AddComponent<Animator>().Add(Triggers.Show, show).Add(Triggers.Hide, hide);
            tile.AddComponent<BoardCharacterController>().index = i + 1;

            var face = new SceneObject("character", tile);
            face.AddComponent<Transform3D>().position = new Vector3(0, TileHeight - 0.06f - FaceSize / 2, 0.008f);
            var fr = face.AddComponent<MeshRenderer>();
            fr.mesh = MeshKind.Quad;
            fr.size = new Vector3(FaceSize, FaceSize, 1);
            board.tiles.Add(tile.RequireComponent<BoardCharacterController>());
        }

        // The rails the tiles hinge on belong to the tiles, as the layout is mirrored across the table.
        for (var row = 0; row < Rows; row++)
        {
            var z = TileAt(row * Columns).Z;
            board.rails.Add(Part(group, $"Rail {row + 1}", MeshKind.Box, new Vector3(Columns * PitchX + 0.1f, 0.06f, 0.2f), new Vector3(0, 0.02f, z + 0.07f), tileMaterial));
        }

        board.myChar = Stand(group, local);
        return board;
    }

    /// <summary>
    /// The secret face's stand beside the tiles. The rival's faces the rival, so from our seat
    /// only its back shows; the face it holds is never in view.
    /// </summary>
    private static SceneObject Stand(SceneObject group, bool local)
    {
        var stand = new SceneObject("Stand", group);
        var t = stand.AddComponent<Transform3D>();
        var x = StandX - TilesShift;
        t.position = new Vector3(local ? x : -x, 0, 0.35f);
        t.rotation = new Vector3(UpAngle, local ? -8 : 180 - 8, 0);
        var face = stand.AddComponent<MeshRenderer>();
        face.mesh = MeshKind.Quad;
        face.size = new Vector3(1.0f, 1.0f, 1);
        face.center = new Vector3(0, 0.78f, 0.05f);
        face.sharedMaterial = new Material("no secret face", TableArt.EmptyCard(192));

        Part(stand, "Frame", MeshKind.RoundedBox, new Vector3(1.14f, 1.14f, 0.08f), new Vector3(0, 0.78f, 0.005f), new Material("stand frame") { color = Color.Hex("#FFF8EE") });
        Part(stand, "Foot", MeshKind.RoundedBox, new Vector3(1.0f, 0.14f, 0.7f), new Vector3(0, 0.07f, -0.05f), new Material("stand foot") { color = Color.Hex("#E8D9C4") });
        if (!local)
        {
            var back = Part(stand, "Back", MeshKind.Quad, new Vector3(1.0f, 1.0f, 1), Vector3.Zero, new Material("card back", TableArt.CardBack(192)));
            var bt = back.GameObject.RequireComponent<Transform3D>();
            bt.position = new Vector3(0, 0.78f, -0.04f);
            bt.rotation = new Vector3(0, 180, 0);
        }
        return stand;
    }
}
