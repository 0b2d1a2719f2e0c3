using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Game.Presentation;

namespace Facewise.Game.Scene;

/// <summary>
/// The 3D layer behind every screen: the night-blue backdrop, the wooden table, and the one
/// fixed camera looking down onto it.
/// </summary>
public static class TableBackdrop
{
    public static SceneObject Build(SceneObject? parent = null)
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
        bt.scale = new Vector3(90, 90, 1);
        var br = backdrop.AddComponent<MeshRenderer>();
        br.mesh = MeshKind.Quad;
        br.sharedMaterial = new Material("backdrop", Gradient(Theme.BackdropTop, Theme.BackdropBottom));

        var table = new SceneObject("Table", root);
        var tt = table.AddComponent<Transform3D>();
        tt.position = new Vector3(0, -0.3f, 3.7f);
        tt.scale = new Vector3(11f, 0.6f, 14f);
        var tr = table.AddComponent<MeshRenderer>();
        tr.mesh = MeshKind.Box;
        tr.sharedMaterial = new Material("table", Wood(Theme.Wood, Theme.WoodGrain));
        return root;
    }

    /// <summary>A vertical gradient picture from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite Gradient(Color top, Color bottom) => new("backdrop gradient", 4, 256, () =>
    {
        var px = new byte[4 * 256 * 4];
        for (var y = 0; y < 256; y++)
        {
            var c = top.Lerp(bottom, y / 255f);
            for (var x = 0; x < 4; x++)
            {
                var i = (y * 4 + x) * 4;
                px[i] = (byte)(c.r * 255);
                px[i + 1] = (byte)(c.g * 255);
                px[i + 2] = (byte)(c.b * 255);
                px[i + 3] = 255;
            }
        }
        return px;
    });

    /// <summary>Warm planks with soft grain, drawn once.</summary>
    public static Sprite Wood(Color wood, Color grain) => new("wood", 256, 256, () =>
    {
        const int size = 256;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var plank = x / 64;
                var wave = MathF.Sin((y * 0.045f) + plank * 1.7f + MathF.Sin(x * 0.11f + plank) * 0.8f);
                var t = 0.5f + 0.5f * wave;
                var c = wood.Lerp(grain, t * t * 0.55f);
                if (x % 64 < 2)
                    c = c.Darker(0.25f);
                var i = (y * size + x) * 4;
                px[i] = (byte)(c.r * 255);
                px[i + 1] = (byte)(c.g * 255);
                px[i + 2] = (byte)(c.b * 255);
                px[i + 3] = 255;
            }
        }
        return px;
    });
}
