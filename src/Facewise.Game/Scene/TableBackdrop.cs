using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Game.Art;

namespace Facewise.Game.Scene;

/// <summary>
/// The 3D layer behind every screen: the night-blue backdrop, the wooden table, and the one
/// fixed camera looking down onto it.
/// </summary>
public static class TableBackdrop
{
    public static SceneObject Build(SceneObject? parent = null, int scenery = 1)
    {
        var root = new SceneObject("Table Scene", parent);
        root.AddComponent<Transform3D>();

        var camera = new SceneObject("Camera", root).AddComponent<Camera3D>();
        camera.position = new Vector3(0, 9.5f, 9.0f);
        camera.target = new Vector3(0, 0, 0.6f);
        camera.fieldOfView = 52;

        var backdrop = new SceneObject("Backdrop", root);
        var bt = backdrop.AddComponent<Transform3D>();
        // Square to the camera's line of sight, far behind the table, wide enough to fill the view.
        var sight = Vector3.Normalize(camera.target - camera.position);
        bt.position = camera.target + sight * 24f;
        bt.rotation = new Vector3(-MathF.Atan2(-sight.Y, -sight.Z) * 180f / MathF.PI, 0, 0);
        bt.scale = new Vector3(44, 44, 1);
        var br = backdrop.AddComponent<MeshRenderer>();
        br.mesh = MeshKind.Quad;
        br.sharedMaterial = new Material("backdrop", SceneryArt.Backdrop(scenery, 64, 512));

        var table = new SceneObject("Table", root);
        var tt = table.AddComponent<Transform3D>();
        tt.position = new Vector3(0, -0.3f, 3.7f);
        tt.scale = new Vector3(11f, 0.6f, 14f);
        var tr = table.AddComponent<MeshRenderer>();
        tr.mesh = MeshKind.Box;
        tr.sharedMaterial = new Material("table", SceneryArt.TableTexture(scenery, 512, 512));
        return root;
    }
}
